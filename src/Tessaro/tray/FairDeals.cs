using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The fair-deals switch, stored under "fairDeals": 1 deals only trays that can be placed whole, 0 (the
/// default, also when missing) keeps the classic independent draws. Any other value is damage: it is
/// set aside with one line and the switch reads as off.
/// </summary>
public static class FairDeals
{
    public static bool IsOn(Scene scene)
    {
        var store = scene.Store;
        if (!store.HasKey(PrefKeys.FairDeals))
            return false;
        var value = store.GetInt(PrefKeys.FairDeals, -1);
        if (value is 0 or 1)
            return value == 1;
        var text = store.GetString(PrefKeys.FairDeals, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DamagedData.Keep(scene, PrefKeys.FairDeals, text, $"{LogText.Quote(text)} is neither 0 nor 1", "deals as with the switch off");
        store.DeleteKey(PrefKeys.FairDeals);
        return false;
    }

    public static void Set(Scene scene, bool on) => scene.Store.SetInt(PrefKeys.FairDeals, on ? 1 : 0);
}
