/// <summary>What reading the save file found.</summary>
public enum SaveReadStatus
{
    /// <summary>There is no file: a first start.</summary>
    Missing,

    /// <summary>The file was read as a record (perhaps with some fields given their new-save values).</summary>
    Read,

    /// <summary>The file is there but holds no record: empty, torn, far too large, neither cipher text nor JSON.</summary>
    Damaged,

    /// <summary>The file is there but the system refused to read it (permissions, an I/O error): not damage.</summary>
    Unreadable,
}
