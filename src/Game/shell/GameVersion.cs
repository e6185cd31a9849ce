using System.Reflection;

namespace Kestrova.Shell
{
    // The version a release was built as (its git tag or commit, given by release/build.sh);
    // "dev" for a build from the source tree.
    public static class GameVersion
    {
        public static readonly string TEXT = Read();

        // The log's first line.
        public static string LogLine => "Kestrova " + TEXT;

        private static string Read()
        {
            var attribute = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>();
            string text = attribute != null ? attribute.InformationalVersion : null;
            return string.IsNullOrWhiteSpace(text) ? "dev" : text;
        }
    }
}
