using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// The game's two font weights, each loaded once at a large size with exactly the characters the game
/// draws (printable ASCII plus every character listed in chars.txt). A font that fails to load is
/// reported and replaced by Raylib's built-in one, so the game still shows something.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "Tessaro-Regular.otf";
    public const string BoldFile = "Tessaro-Bold.otf";
    public const string CharactersFile = "chars.txt";

    /// <summary>Glyph size in the atlas; text is scaled down from it, so it stays sharp on large windows.</summary>
    public const int BaseSize = 96;

    private readonly LoadedFont regular;
    private readonly LoadedFont bold;
    private bool disposed;

    private FontSet(LoadedFont regular, LoadedFont bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public Font Regular => regular.Font;

    public Font Bold => bold.Font;

    public Font For(bool isBold) => isBold ? Bold : Regular;

    // A fallback borrows the built-in font's glyph tables but owns its premultiplied atlas copy.
    private readonly record struct LoadedFont(Font Font, bool OwnsGlyphs);

    /// <summary>Needs an open window (the atlases are GPU textures).</summary>
    public static FontSet Load(string directory, ILog log) => Load(Prepare(directory, log), log);

    /// <summary>
    /// Rasterises both weights at once, on worker threads, without touching the GPU: started before
    /// the window opens, the fonts cost no start-up time of their own.
    /// </summary>
    public static Task<Prepared> Prepare(string directory, ILog log) => Task.Run(async () =>
    {
        var codepoints = Codepoints(Path.Combine(directory, CharactersFile), log);
        var regular = Task.Run(() => PreparedFont.Rasterise(Path.Combine(directory, RegularFile), BaseSize, codepoints));
        var bold = Task.Run(() => PreparedFont.Rasterise(Path.Combine(directory, BoldFile), BaseSize, codepoints));
        return new Prepared(Path.Combine(directory, RegularFile), await regular, Path.Combine(directory, BoldFile), await bold);
    });

    /// <summary>Both weights rasterised; either is null when its file could not be read.</summary>
    public sealed record Prepared(string RegularPath, PreparedFont? Regular, string BoldPath, PreparedFont? Bold) : IDisposable
    {
        public void Dispose()
        {
            Regular?.Dispose();
            Bold?.Dispose();
        }
    }

    /// <summary>Uploads prepared fonts; needs an open window.</summary>
    public static FontSet Load(Task<Prepared> preparing, ILog log)
    {
        using var prepared = preparing.GetAwaiter().GetResult();
        return new FontSet(Upload(prepared.RegularPath, prepared.Regular, log), Upload(prepared.BoldPath, prepared.Bold, log));
    }

    /// <summary>Printable ASCII and every distinct non-space character of the list, in a stable order.</summary>
    internal static int[] CodepointsOf(string listed)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
            set.Add(c);
        foreach (var rune in listed.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
                set.Add(rune.Value);
        }
        return set.ToArray();
    }

    private static int[] Codepoints(string path, ILog log)
    {
        try
        {
            return CodepointsOf(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"font character list {path} cannot be read ({e.Message}); only ASCII text will show");
            return CodepointsOf("");
        }
    }

    private static LoadedFont Upload(string path, PreparedFont? prepared, ILog log)
    {
        if (prepared is not null)
            return new LoadedFont(prepared.ToFont(BaseSize), OwnsGlyphs: true);
        log.Error($"font {path} could not be loaded; text falls back to the built-in font");
        var font = GetFontDefault();
        font.Texture = PremultipliedWithMipmaps(font.Texture);
        return new LoadedFont(font, OwnsGlyphs: false);
    }

    // The scene is composited with premultiplied alpha; mipmaps keep small text from shimmering.
    private static Texture2D PremultipliedWithMipmaps(Texture2D atlas)
    {
        var image = LoadImageFromTexture(atlas);
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Unload(regular);
        Unload(bold);
    }

    private static void Unload(LoadedFont loaded)
    {
        if (loaded.OwnsGlyphs)
            UnloadFont(loaded.Font);
        else
            UnloadTexture(loaded.Font.Texture);
    }
}
