namespace Vellamoor.Save;

/// <summary>What went wrong with the save file, as the player is told of it.</summary>
public enum SaveProblem
{
    /// <summary>The file was damaged; it was moved aside and the backup was loaded.</summary>
    RestoredFromBackup,

    /// <summary>The file and its backup were damaged or missing; both were moved aside and a new save begun.</summary>
    StartedFresh,

    /// <summary>The file could not be read for a reason other than damage; it is left alone and nothing is saved this run.</summary>
    Unreadable,

    /// <summary>A write failed; the file on disk holds the last save that succeeded.</summary>
    WriteFailed,
}
