namespace Crayonfly.Engine.Hosting;

public enum ScriptVerb
{
    Down,
    Move,
    Up,
    Tap,
    Drag,
    Wheel,
    Key,
    Screenshot,
    Tree,
    Until,
    Idle,
    Quit,
}
