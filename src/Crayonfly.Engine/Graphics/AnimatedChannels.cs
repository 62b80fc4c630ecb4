namespace Crayonfly.Engine.Graphics;

[Flags]
internal enum AnimatedChannels
{
    None = 0,
    Scale = 1,
    Rotation = 2,
    Position = 4,
    Alpha = 8,
}
