namespace Crayonfly.Engine.Input;

/// <summary>The platform's pointers and keys (the window's mouse and touches, or nothing in tests).</summary>
public interface IInputBackend
{
    void Poll(RawInputFrame frame);
}
