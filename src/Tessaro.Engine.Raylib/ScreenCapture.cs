using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>Answers picture requests from the frame just drawn, before it is presented, with PNG bytes.</summary>
internal static class ScreenCapture
{
    public static void AnswerAll(ScreenCaptures captures, Camera camera)
    {
        if (captures.PendingCount == 0)
            return;
        // What has been drawn so far is still batched; it must reach the framebuffer to be read.
        Rlgl.DrawRenderBatchActive();
        var screen = LoadImageFromScreen();
        try
        {
            while (captures.TryTake(out var request))
                request.Done(Save(screen, request, camera));
        }
        finally
        {
            UnloadImage(screen);
        }
    }

    private static EncodedPicture Save(Raylib_cs.Image screen, CaptureRequest request, Camera camera)
    {
        var topLeft = camera.WorldToScreen(request.WorldCentre + new System.Numerics.Vector2(-request.WorldSize.X, request.WorldSize.Y) / 2f);
        var size = request.WorldSize * camera.Scale;
        var x = Math.Clamp((int)MathF.Round(topLeft.X), 0, screen.Width);
        var y = Math.Clamp((int)MathF.Round(topLeft.Y), 0, screen.Height);
        var width = Math.Min((int)MathF.Round(size.X), screen.Width - x);
        var height = Math.Min((int)MathF.Round(size.Y), screen.Height - y);
        if (width <= 0 || height <= 0)
            return EncodedPicture.Failed("the area is not on the screen");
        var picture = ImageCopy(screen);
        try
        {
            ImageCrop(ref picture, new Rectangle(x, y, width, height));
            return PngEncoder.Encode(picture);
        }
        finally
        {
            UnloadImage(picture);
        }
    }
}
