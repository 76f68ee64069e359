using System.Runtime.InteropServices;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

/// <summary>
/// The key callbacks of Raylib's windowing library are found in the Raylib the game ships: if an
/// upgrade strips them, keys fall back to Raylib's per-frame queues and this says so first.
/// </summary>
public sealed class LibrarySymbolsTests
{
    private static IntPtr Exported(string name)
    {
        Assert.True(NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var raylib), "Raylib does not load");
        Assert.True(NativeLibrary.TryGetExport(raylib, name, out var address), $"Raylib exports no {name}");
        return address;
    }

    [Fact]
    public void The_shipped_Raylib_gives_the_window_key_and_character_callbacks()
    {
        var functions = LibrarySymbols.Find(Exported("InitWindow"), "InitWindow", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetCharCallback");

        Assert.NotNull(functions);
        Assert.Equal(3, functions.Count);
        Assert.All(functions.Values, address => Assert.NotEqual(IntPtr.Zero, address));
        Assert.Equal(3, functions.Values.Distinct().Count());
    }

    [Fact]
    public void A_name_not_in_the_table_or_an_address_that_is_not_the_exported_one_gives_nothing()
    {
        Assert.Null(LibrarySymbols.Find(Exported("InitWindow"), "InitWindow", "glfwSetKeyCallback", "noSuchFunction"));
        Assert.Null(LibrarySymbols.Find(Exported("CloseWindow"), "InitWindow", "glfwSetKeyCallback"));
    }
}
