namespace Twistrel.ContentServer;

/// <summary>How the server misbehaves for one path.</summary>
public enum FaultKind
{
    None,
    /// <summary>Answers 404.</summary>
    NotFound,
    /// <summary>Answers 500.</summary>
    ServerError,
    /// <summary>Drops the connection before any answer.</summary>
    Reset,
    /// <summary>Announces the full length, sends Value bytes, then drops the connection.</summary>
    CutShort,
    /// <summary>Sends the file with the byte at Value flipped.</summary>
    FlipByte,
    /// <summary>Waits Value milliseconds before answering.</summary>
    Delay,
    /// <summary>Sends Value bytes, then sends nothing more until the server stops.</summary>
    StallAfter,
    /// <summary>Sends Value bytes every Value2 milliseconds.</summary>
    Drip,
    /// <summary>Answers 500 to the first Value requests, then serves normally.</summary>
    FailFirst,
    /// <summary>Sends Value bytes, then stops the whole server.</summary>
    StopMidTransfer,
}
