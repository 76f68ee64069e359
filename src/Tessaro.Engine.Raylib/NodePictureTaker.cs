using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Draws each requested node on its own into an offscreen target of the request's size and scale,
/// after the frame, and hands the picture back as PNG; the game writes the file.
/// </summary>
internal static class NodePictureTaker
{
    public static void AnswerAll(NodePictures requests, SceneRenderer renderer)
    {
        while (requests.TryTake(out var request))
            request.Done(Take(request, renderer));
    }

    private static EncodedPicture Take(NodePictureRequest request, SceneRenderer renderer)
    {
        var pixels = request.Size * request.Scale;
        var (width, height) = ((int)MathF.Round(pixels.X), (int)MathF.Round(pixels.Y));
        if (width <= 0 || height <= 0 || request.Root.IsDestroyed)
            return EncodedPicture.Failed("nothing to draw");
        var camera = new Camera(request.Size);
        camera.SetScreenSize(new Vector2(width, height));
        var target = LoadRenderTexture(width, height);
        try
        {
            renderer.PrepareAlone(request.Root, camera);
            BeginTextureMode(target);
            renderer.SubmitAlone(camera);
            EndTextureMode();
            return ScreenshotTaker.Encode(target);
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }
}
