namespace Twistrel.Game.Bundles;

public enum VerifyResult
{
    /// <summary>The check itself failed (an I/O error).</summary>
    Exception = -5,
    FileNotExist = -4,
    /// <summary>Shorter than the expected size.</summary>
    FileNotComplete = -3,
    /// <summary>Longer than the expected size.</summary>
    FileOverflow = -2,
    FileCrcError = -1,
    /// <summary>Not checked yet.</summary>
    None = 0,
    Succeed = 1,
}
