namespace Crayonfly.ContentServer;

/// <summary>How the server misbehaves, so that a client's time limits and caps can be tried.</summary>
public enum HostileMode
{
    /// <summary>Serves the folder's files.</summary>
    None,

    /// <summary>Takes the request and never answers.</summary>
    NeverAnswer,

    /// <summary>Sends the headers at once, then the file one byte a second.</summary>
    Slow,

    /// <summary>Answers every request with status 500.</summary>
    ServerError,

    /// <summary>Answers with a 20 MB body of digits, sent without a length.</summary>
    Huge,
}
