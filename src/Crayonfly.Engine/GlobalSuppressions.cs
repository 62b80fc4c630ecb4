// The engine's kept names: members named as the system they come from names them, so that code
// written against those names reads the same here. One entry per type, each with its reason.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Colour channels are r, g, b and a, as the shaders and the colour code name them.", Scope = "type", Target = "~T:Crayonfly.Engine.Mathematics.Color")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Byte colour channels are r, g, b and a, as the pixel code names them.", Scope = "type", Target = "~T:Crayonfly.Engine.Mathematics.Color32")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Grid coordinates are x and y, as the pixel code names them.", Scope = "type", Target = "~T:Crayonfly.Engine.Mathematics.Vector2Int")]
[assembly: SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "The opened device is handed straight to the audio system, which disposes it; nothing between can throw.", Scope = "member", Target = "~M:Crayonfly.Engine.Audio.AudioSystem.CreateForHost(System.Boolean)~Crayonfly.Engine.Audio.AudioSystem")]
