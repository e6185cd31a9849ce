using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Kestrova.Engine
{
    /// <summary>
    /// Key-value preferences of texts, kept in prefs.json in the data folder.
    /// Changes stay in memory until <see cref="Save"/>, which replaces the file atomically.
    /// </summary>
    public static class PlayerPrefs
    {
        public const string FileName = "prefs.json";
        private static readonly SortedDictionary<string, string> values = new SortedDictionary<string, string>(StringComparer.Ordinal);

        private static string FilePath => Application.persistentDataPath == null ? null : Path.Combine(Application.persistentDataPath, FileName);

        internal static void Load()
        {
            values.Clear();
            var path = FilePath;
            if (path == null) return;
            AtomicFile.RemoveLeftoversAndLog(path);
            if (!File.Exists(path)) return;
            try
            {
                // Parsing finishes before the first value is copied, so a bad file leaves the
                // table empty, not half filled. A value that is not a string, such as {"a": 1},
                // also counts as damage.
                var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                if (read != null) foreach (var kv in read) if (kv.Key != null) values[kv.Key] = kv.Value ?? "";
            }
            catch (Exception ex) when (ex is JsonException || ex is IOException)
            {
                var aside = path + ".damaged";
                Debug.LogWarning($"preferences file unreadable ({ex.Message}); kept as {aside}, starting with defaults");
                // Moved away so that the next Save does not overwrite the unreadable content; an
                // earlier .damaged file is replaced.
                try { File.Move(path, aside, true); } catch (IOException) { }
            }
        }

        /// <summary>
        /// A stored empty string counts as present and is returned instead of the default.
        /// </summary>
        public static string GetString(string key, string defaultValue = "") => key != null && values.TryGetValue(key, out var v) ? v : defaultValue;
        public static void SetString(string key, string value) => values[key ?? throw new ArgumentNullException(nameof(key))] = value ?? "";

        /// <summary>
        /// A missing key passes null to TryParse, which rejects it just like bad text: "12" gives
        /// 12, while "12.5" gives defaultValue.
        /// </summary>
        public static int GetInt(string key, int defaultValue = 0)
            => int.TryParse(GetString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
        public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

        public static float GetFloat(string key, float defaultValue = 0f)
            => float.TryParse(GetString(key, null), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
        /// <summary>
        /// "R" writes enough digits for GetFloat to parse back the same float.
        /// </summary>
        public static void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

        public static bool HasKey(string key) => key != null && values.ContainsKey(key);
        public static void DeleteKey(string key) { if (key != null) values.Remove(key); }
        public static void DeleteAll() => values.Clear();

        /// <summary>
        /// Writes the preferences; false (and a log line) when the disk refuses. The values stay in
        /// memory, so a later save can still keep them, and a settings toggle never crashes the game.
        /// </summary>
        public static bool Save()
        {
            var path = FilePath;
            if (path == null) return false;
            var json = ToJson(values);
            try
            {
                AtomicFile.WriteAllText(path, json);
                return true;
            }
            catch (Exception ex) when (ex is IOException || ex is UnauthorizedAccessException)
            {
                Debug.LogError($"could not save preferences to {path}: {ex.Message}");
                return false;
            }
        }

        // The file as the serializer writes a string dictionary, indented, written by its own
        // writer: the serializer's first call builds its converters by reflection, 30-40 ms of a
        // start that saves the preferences at once.
        internal static string ToJson(SortedDictionary<string, string> prefs)
        {
            var buffer = new ArrayBufferWriter<byte>(256);
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var kv in prefs) writer.WriteString(kv.Key, kv.Value);
                writer.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
    }
}
