namespace Platform.Services;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: the address could not be reached, the connection broke or the time limit ran out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>The answer could not be taken in: larger than the size limit, or not text.</summary>
    DataError,
}
