/*
 * Ties a screen's registration index and name to its layout factory, called at each activation.
 */
namespace Crayonfly.Engine.Screens;

public sealed record ScreenDefinition(int Index, string Name, Func<IScreenLayout> CreateLayout);
