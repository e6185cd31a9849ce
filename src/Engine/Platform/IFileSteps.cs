using System.IO;

namespace Kestrova.Engine
{
    /// <summary>
    /// The steps a file is written through so that it survives a power cut: the data is only safe
    /// once flushed to the disk, and a rename only once its folder is flushed too. The disk does
    /// them for real (<see cref="DiskFileSteps"/>); a test stands in its own to cut the power
    /// between any two of them.
    /// </summary>
    public interface IFileSteps
    {
        /// <summary>Creates a new file (never one that exists) for writing.</summary>
        Stream CreateNew(string path);

        /// <summary>Makes what was written to <paramref name="file"/> reach the disk.</summary>
        void Flush(Stream file);

        /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step.</summary>
        void Replace(string from, string to);

        /// <summary>Makes the folder's names (a rename, a new or removed file) reach the disk.</summary>
        void FlushFolder(string dir);

        void DeleteIfPresent(string path);
    }
}
