/*
 * Names the script's actions; Until, Gone and Idle hold later ones.
 */
namespace Crayonfly.Engine.Hosting;

public enum ScriptVerb
{
    Down,
    Move,
    Up,
    Tap,
    TapIfShown,
    Drag,
    Wheel,
    Key,
    Screenshot,
    Tree,
    Until,
    Gone,
    Idle,
    Quit,
}
