namespace Crayonfly.Engine.Web;

public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused address, unreachable host, timeout, missing local file.</summary>
    ConnectionError,

    /// <summary>The server answered with an HTTP status of 400 or more.</summary>
    ProtocolError,

    /// <summary>The body arrived but could not be used: too large, or not an image we can read.</summary>
    DataProcessingError,
}
