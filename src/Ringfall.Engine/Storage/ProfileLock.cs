using System.Globalization;

namespace Ringfall.Engine.Storage;

/// <summary>
/// An exclusive lock on "profile.db.lock" beside the profile, held while a store has it open. The
/// operating system releases it when the process ends, however it ends, so a lock file left by a
/// killed process is simply taken again; only a live holder keeps a second process out.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    private readonly FileStream stream;
    private readonly string path;

    private ProfileLock(FileStream stream, string path)
    {
        this.stream = stream;
        this.path = path;
    }

    public static string PathOf(string profilePath) => profilePath + ".lock";

    /// <summary>Takes the lock, or returns null when another live process (or store) holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made for another reason (disk, permissions).</exception>
    public static ProfileLock? TryTake(string profilePath)
    {
        string path = PathOf(profilePath);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }

        try
        {
            // For a person looking at the folder: who holds it.
            stream.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The note is a courtesy; the lock is what counts.
        }

        return new ProfileLock(stream, path);
    }

    // A sharing violation (Windows ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION; a refused flock carries EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult & 0xFFFF) is 32 or 33 or 11 or 35;

    /// <summary>
    /// Lets go of the lock. The file normally stays: deleting it could let a process that opened it
    /// a moment earlier lock the deleted file while a third one locks a new one.
    /// </summary>
    public void Release(bool deleteFile)
    {
        stream.Dispose();
        if (deleteFile)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An empty lock file left behind harms nothing.
            }
        }
    }

    public void Dispose() => Release(deleteFile: false);
}
