using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// What a host hands the scene: the outside world, all behind seams. <see cref="DataDirectory"/> is
/// where damaged data is set aside; without one (tests on an in-memory store) it is only logged.
/// </summary>
public sealed record SceneServices(
    ILog Log,
    IRandom Random,
    IPreferenceStore Store,
    ICalendar Calendar,
    IAudio Audio,
    Vector2 CanvasSize,
    string? DataDirectory = null);
