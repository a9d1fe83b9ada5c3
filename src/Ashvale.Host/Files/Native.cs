using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// The two Unix calls .NET has no API for: opening a file without blocking (so a pipe cannot hang a
/// read) and flushing a directory (so renames inside it survive a power cut).
/// </summary>
internal static class Native
{
    public const int ReadOnly = 0;

    public static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    public static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    [DllImport("libc", SetLastError = true)]
#pragma warning disable CA2101, SYSLIB1054 // plain UTF-8 path; a generated stub adds nothing for one call
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore CA2101, SYSLIB1054

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int descriptor);

    /// <summary>Makes the directory's entries durable; a no-op on Windows, where a rename is already journaled.</summary>
    public static void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = open(directory, ReadOnly | CloseOnExec);
        if (descriptor < 0)
            throw new IOException($"cannot open the directory '{directory}' to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(descriptor) != 0)
                throw new IOException($"cannot flush the directory '{directory}' (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            close(descriptor);
        }
    }
}
