namespace Tessaro;

/// <summary>
/// The daily game's pieces: a stream of its own, seeded from the date and the tray's number alone, so
/// every player of a date gets the same trays in the same order whatever they place, and a resumed or
/// undone game deals on where it was. The generator is written out here (SplitMix64) rather than
/// taken from the runtime, whose seeded sequences may change between versions.
/// </summary>
public static class DailyDeals
{
    /// <summary>The kinds of the date's tray number <paramref name="deal"/>, drawn by the pool's weights (the index is the kind).</summary>
    public static int[] Kinds(DateOnly date, int deal, IReadOnlyList<int> weights, int count = 3)
    {
        var total = weights.Sum();
        var state = Mix((ulong)date.DayNumber * 0x9E3779B97F4A7C15UL) ^ Mix((ulong)deal + 0x632BE59BD9B4E019UL);
        var kinds = new int[count];
        for (var slot = 0; slot < count; slot++)
        {
            state += 0x9E3779B97F4A7C15UL;
            kinds[slot] = KindAt(weights, (int)(Mix(state) % (ulong)total));
        }
        return kinds;
    }

    private static int KindAt(IReadOnlyList<int> weights, int ticket)
    {
        for (var kind = 0; kind < weights.Count; kind++)
        {
            ticket -= weights[kind];
            if (ticket < 0)
                return kind;
        }
        return weights.Count - 1;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
