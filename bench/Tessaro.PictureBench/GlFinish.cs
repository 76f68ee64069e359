using System.Runtime.InteropServices;

namespace Tessaro.PictureBench;

/// <summary>
/// Waits until the GL driver has carried out every command given so far: the software renderer works
/// behind the calls, so a timing without this would miss most of the rasterising.
/// </summary>
internal static partial class GlFinish
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Finish();
    }
}
