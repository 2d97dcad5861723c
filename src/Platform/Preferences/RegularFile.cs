using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace AuraClash.Platform.Preferences;

/// <summary>
/// Reads a whole file only when it is a plain file of sane size. A FIFO, a device or a socket in
/// the file's place must not hang or flood the game: on Unix the file is opened without waiting
/// (a FIFO with no writer would block an ordinary open forever) and anything that cannot seek is
/// refused; a file longer than the limit is refused before it is read whole.
/// </summary>
internal static class RegularFile
{
    // open(2) flag "do not wait": Linux and macOS give it different values.
    private const int LinuxNonBlocking = 0x800;
    private const int MacNonBlocking = 0x4;

    /// <summary>The bytes of the file, or null with a one-line reason.</summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string problem)
    {
        using FileStream stream = Open(path);
        if (!stream.CanSeek)
        {
            problem = "it is not a regular file";
            return null;
        }

        if (stream.Length > maxBytes)
        {
            problem = TooLarge(maxBytes);
            return null;
        }

        // Counted again while reading: a device can report no length and yield forever.
        var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        problem = string.Empty;
        return buffer.ToArray();
    }

    private static string TooLarge(long maxBytes) => $"it is larger than {maxBytes / (1024 * 1024)} MB";

    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        int flags = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() ? MacNonBlocking : LinuxNonBlocking;
        int descriptor = OpenNative(path, flags);
        if (descriptor < 0)
        {
            throw new IOException($"cannot open {path} (error {Marshal.GetLastPInvokeError()})");
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
