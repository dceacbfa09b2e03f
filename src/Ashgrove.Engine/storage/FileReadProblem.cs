namespace Ashgrove.Engine;

/// <summary>Why a whole-file read gave no text.</summary>
public enum FileReadProblem
{
    None,
    /// <summary>There is no file (or no folder) at the path.</summary>
    Missing,
    /// <summary>A regular file larger than the cap; it can still be moved aside.</summary>
    TooLarge,
    /// <summary>A folder, a FIFO, a device or something else that is not a plain file; left alone.</summary>
    NotAFile,
    /// <summary>The file is there but may not be read.</summary>
    Denied,
    /// <summary>Any other read error.</summary>
    Failed,
}
