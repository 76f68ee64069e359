/*
 * Builds a scene from a fixed seed, a fixed calendar and newly made services, so each test starts
 * from the same state. Add and Paint then grow it: Add returns the new node, so a call to Paint
 * can follow on it.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.WindowTests.Host;

/// <summary>A bare scene on the game's 720 x 1280 canvas, shown on a screen of the given size.</summary>
internal static class HostScene
{
    public static Scene Create(float screenWidth = 720, float screenHeight = 1280)
    {
        var services = new SceneServices(new RecordingLog(), new SeededRandom(1), new MemoryPreferenceStore(),
            new FixedCalendar(new DateTime(2024, 1, 1)), new SilentAudio(), new Vector2(720, 1280));
        var scene = new Scene(services);
        scene.Camera.SetScreenSize(new Vector2(screenWidth, screenHeight));
        return scene;
    }

    public static Node Add(this Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.Scene.CreateNode(name, parent);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        return node;
    }

    public static Image Paint(this Node node, Picture? picture = null, Color4? color = null)
    {
        var image = node.AddComponent<Image>();
        image.sprite = picture;
        // Without a colour the image is white, while a missing picture stays null.
        image.color = color ?? Color4.White;
        return image;
    }
}
