using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Web;

/// <summary>What a finished request produced; made on the thread pool, published on the frame thread.</summary>
internal sealed record WebOutcome(
    WebResult Result,
    string? Error = null,
    int ResponseCode = 0,
    byte[]? Bytes = null,
    string? Text = null,
    PixelImage? Image = null);
