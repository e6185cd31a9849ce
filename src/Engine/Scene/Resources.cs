using System;
using System.Collections.Generic;
using System.IO;

namespace Kestrova.Engine
{
    /// <summary>Text content loaded by resource path (a table, a level description).</summary>
    public sealed class TextAsset : EngineObject
    {
        public readonly string text;
        public TextAsset(string name, string text) { this.name = name; this.text = text ?? ""; }
        public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);
        public override string ToString() => text;
    }

    /// <summary>
    /// Assets by path: templates, clips and sprites the game registers (or makes on first use),
    /// and text files under the content folder, found by path without extension.
    /// </summary>
    public static class Resources
    {
        private static readonly Dictionary<string, EngineObject> loaded = new Dictionary<string, EngineObject>(StringComparer.Ordinal);
        private static readonly Dictionary<string, Func<EngineObject>> factories = new Dictionary<string, Func<EngineObject>>(StringComparer.Ordinal);
        private static string contentRoot;
        private static readonly string[] textExtensions = { ".csv", ".txt", ".json", ".xml" };

        public static string ContentRoot => contentRoot;

        internal static void Reset(string root)
        {
            loaded.Clear();
            factories.Clear();
            contentRoot = root ?? Path.Combine(AppContext.BaseDirectory, "content");
        }

        public static void Register(string path, EngineObject asset)
        {
            if (path == null) throw new ArgumentNullException(nameof(path));
            factories.Remove(path);
            loaded[path] = asset;
        }

        /// <summary>Registers an asset made on first load (so unused content costs nothing).</summary>
        public static void Register(string path, Func<EngineObject> factory)
        {
            if (path == null) throw new ArgumentNullException(nameof(path));
            loaded.Remove(path);
            factories[path] = factory ?? throw new ArgumentNullException(nameof(factory));
        }

        public static void Unregister(string path)
        {
            loaded.Remove(path);
            factories.Remove(path);
        }

        /// <summary>The asset at the path, or null when there is none.</summary>
        public static EngineObject Load(string path)
        {
            if (string.IsNullOrEmpty(path)) return null;
            if (loaded.TryGetValue(path, out var a)) return a;
            if (factories.TryGetValue(path, out var f))
            {
                a = f();
                factories.Remove(path);
                loaded[path] = a;
                return a;
            }
            a = LoadText(path);
            if (a != null) loaded[path] = a;
            return a;
        }

        public static T Load<T>(string path) where T : EngineObject => Load(path) as T;

        private static TextAsset LoadText(string path)
        {
            if (contentRoot == null || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
            foreach (var ext in textExtensions)
            {
                var file = Path.Combine(contentRoot, path + ext);
                if (File.Exists(file)) return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
            }
            return null;
        }
    }
}
