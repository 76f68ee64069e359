using Tessaro.Engine;

namespace Tessaro;

/// <summary>The app-wide colour-to-picture table.</summary>
public sealed class GameBlockColors : Component
{
    public static GameBlockColors? instance
    {
        get => Registered.Get<GameBlockColors>();
        set => Registered.Set<GameBlockColors>(value);
    }

    /// <summary>Second picture set: read only by the pre-clear preview, for the seven piece colours.</summary>
    public List<colorData> DarkThemeBlockColorData { get; set; } = new();

    /// <summary>First picture set: every other lookup; an entry for all nine names.</summary>
    public List<colorData> LightThemeBlockColorData { get; set; } = new();

    /// <summary>Whether the pictures carry the colour-blind glyphs.</summary>
    public bool Glyphs => Look.Glyphs;

    /// <summary>Whether the pictures are the high-contrast ones.</summary>
    public bool HighContrast => Look.HighContrast;

    public CellLook Look { get; private set; } = new(Glyphs: true, HighContrast: false);

    public static bool StoredGlyphs(IPreferenceStore store) => store.GetInt(PrefKeys.ColourBlindGlyphs, 1) != 0;

    /// <summary>Takes the picture sets with or without glyphs; pictures already shown are not touched.</summary>
    public void UseGlyphs(bool glyphs) => UseLook(Look with { Glyphs = glyphs });

    /// <summary>Takes the picture sets of a look; pictures already shown are not touched.</summary>
    public void UseLook(CellLook look)
    {
        Look = look;
        LightThemeBlockColorData = look.FirstSet.ToList();
        DarkThemeBlockColorData = look.SecondSet.ToList();
    }

    /// <summary>The player's switch: stores the choice and re-pictures everything shown or held.</summary>
    public void SwitchGlyphs(bool glyphs)
    {
        Scene.Store.SetInt(PrefKeys.ColourBlindGlyphs, glyphs ? 1 : 0);
        ShowLook(Look with { Glyphs = glyphs });
    }

    /// <summary>Reads the stored choice again (after every entry was deleted) and re-pictures if it changed.</summary>
    public void ReloadFromStore() => ShowLook(Look with { Glyphs = StoredGlyphs(Scene.Store) });

    /// <summary>Takes a look and re-pictures every block shown or held, when it differs from the current one.</summary>
    public void ShowLook(CellLook look)
    {
        if (look == Look)
            return;
        UseLook(look);
        CellRepicture.Apply(Scene.Root, look);
    }

    /// <summary>The picture of a colour in the look shown now; the normal set's when there is no table.</summary>
    public static Picture Current(int blockColorName, int type) =>
        GetSprite(blockColorName, type) ?? (type != 0 ? CellArt.SecondSet : CellArt.FirstSet)[blockColorName].blockSprite;

    /// <summary>The picture of a landing hint for a piece of this picture: high contrast marks it in white.</summary>
    public static Picture? HintSprite(Picture? piece) => instance?.HighContrast == true ? HighContrastCellArt.Hint : piece;

    /// <summary>The tint of a landing hint: high contrast shows its mark at full strength.</summary>
    public static Color4 HintColour(Color4 normal) => instance?.HighContrast == true ? Color4.White : normal;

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
        AppWide.Claim(this);
    }
}
