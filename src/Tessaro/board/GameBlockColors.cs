using Tessaro.Engine;

namespace Tessaro;

/// <summary>A colour name and its picture.</summary>
public sealed record colorData(BlockColorName blockColorName, Picture blockSprite);

/// <summary>The app-wide colour-to-picture table.</summary>
public sealed class GameBlockColors : Component
{
    public static GameBlockColors? instance
    {
        get => GameSession.Current.Colours;
        set => GameSession.Current.Colours = value;
    }

    /// <summary>Second picture set: read only by the pre-clear preview, for the seven piece colours.</summary>
    public List<colorData> DarkThemeBlockColorData { get; set; } = new();

    /// <summary>First picture set: every other lookup; an entry for all nine names.</summary>
    public List<colorData> LightThemeBlockColorData { get; set; } = new();

    /// <summary>Whether the pictures carry the colour-blind glyphs.</summary>
    public bool Glyphs { get; private set; } = true;

    public static bool StoredGlyphs(IPreferenceStore store) => store.GetInt(PrefKeys.ColourBlindGlyphs, 1) != 0;

    /// <summary>Takes the picture sets with or without glyphs; pictures already shown are not touched.</summary>
    public void UseGlyphs(bool glyphs)
    {
        Glyphs = glyphs;
        LightThemeBlockColorData = CellArt.First(glyphs).ToList();
        DarkThemeBlockColorData = CellArt.Second(glyphs).ToList();
    }

    /// <summary>The player's switch: stores the choice and re-pictures everything shown or held.</summary>
    public void SwitchGlyphs(bool glyphs)
    {
        Scene.Store.SetInt(PrefKeys.ColourBlindGlyphs, glyphs ? 1 : 0);
        if (glyphs == Glyphs)
            return;
        UseGlyphs(glyphs);
        CellRepicture.Apply(Scene.Root, glyphs);
    }

    /// <summary>Reads the stored choice again (after every entry was deleted) and re-pictures if it changed.</summary>
    public void ReloadFromStore()
    {
        var glyphs = StoredGlyphs(Scene.Store);
        if (glyphs == Glyphs)
            return;
        UseGlyphs(glyphs);
        CellRepicture.Apply(Scene.Root, glyphs);
    }

    public static Picture? GetSprite(BlockColorName blockColorName, int type) => GetSprite((int)blockColorName, type);

    /// <summary>The picture of a colour: type 0 from the first set, any other type from the second.</summary>
    public static Picture? GetSprite(int blockColorName, int type)
    {
        var table = instance;
        if (table is null)
            return null;
        var list = type != 0 ? table.DarkThemeBlockColorData : table.LightThemeBlockColorData;
        foreach (var entry in list)
        {
            if ((int)entry.blockColorName == blockColorName)
                return entry.blockSprite;
        }
        return null;
    }

    protected override void Awake()
    {
        AppWide.Claim(ref GameSession.Current.Colours, this);
    }
}
