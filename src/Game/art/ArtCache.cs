using System;
using System.IO;
using System.Security.Cryptography;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Where painted atlas pages are kept between starts, and the key that says whether they still
    // are what the painters would paint: the game's and the engine's compiled code and the content
    // files. A new build or changed content paints again once.
    public static class ArtCache
    {
        public const string ENV_FOLDER = "KESTROVA_CACHE_DIR";

        // $KESTROVA_CACHE_DIR, else the desktop's cache folder for the game.
        public static string Folder()
        {
            string env = Environment.GetEnvironmentVariable(ENV_FOLDER);
            if (!string.IsNullOrEmpty(env))
                return env;
            if (OperatingSystem.IsWindows())
                return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kestrova", "Cache");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (OperatingSystem.IsMacOS())
                return Path.Combine(home, "Library", "Caches", "Kestrova");
            string xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".cache") : xdg, "Kestrova");
        }

        public static AtlasCache Create()
        {
            return new AtlasCache(Folder(), CodeKey());
        }

        // Compiled code is named by its module ids (the compiler derives them from the code), the
        // content by its bytes.
        public static byte[] CodeKey()
        {
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            sha.AppendData(typeof(GameArt).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
            sha.AppendData(typeof(AtlasBuilder).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
            string root = Resources.ContentRoot;
            if (root != null && Directory.Exists(root))
            {
                string[] files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
                Array.Sort(files, StringComparer.Ordinal);
                foreach (string file in files)
                {
                    sha.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file)));
                    sha.AppendData(File.ReadAllBytes(file));
                }
            }
            return sha.GetHashAndReset();
        }
    }
}
