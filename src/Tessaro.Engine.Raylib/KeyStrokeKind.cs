/*
 * Selects which KeyboardInput handler a stroke reaches: Press, Repeat or Type.
 */
namespace Tessaro.Engine.Raylib;

internal enum KeyStrokeKind
{
    Press,
    Repeat,
    Character,
}
