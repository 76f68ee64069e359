using System.Numerics;

namespace Tessaro.Engine;

/// <summary>What a host hands the scene: the outside world, all behind seams.</summary>
public sealed record SceneServices(
    ILog Log,
    IRandom Random,
    IPreferenceStore Store,
    ICalendar Calendar,
    IAudio Audio,
    Vector2 CanvasSize);
