namespace Zorvex.Server.Storage;

/// <summary>
/// Files that hold secrets (login codes, debit card numbers): on Unix they are readable and writable by their
/// owner only, whoever made them first.
/// </summary>
internal static class OwnerOnlyFile
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the file empty when missing; on Unix takes away every right but the owner's.</summary>
    public static void Ensure(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            using (File.Open(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            return;
        }
        using (new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = OwnerReadWrite })) { }
        if (File.GetUnixFileMode(path) != OwnerReadWrite) File.SetUnixFileMode(path, OwnerReadWrite);
    }

    /// <summary>Opens the file for appending; a file made by this is its owner's alone.</summary>
    public static FileStream OpenAppend(string path) => OperatingSystem.IsWindows()
        ? new FileStream(path, FileMode.Append, FileAccess.Write)
        : new FileStream(path, new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, UnixCreateMode = OwnerReadWrite });
}
