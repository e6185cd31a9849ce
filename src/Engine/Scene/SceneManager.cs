using System;
using System.Collections.Generic;

namespace Kestrova.Engine
{
    public readonly struct Scene
    {
        public readonly string name;
        public Scene(string name) { this.name = name; }
        public bool IsValid() => name != null;
    }

    /// <summary>
    /// Scenes are named builders. Loading one (at the end of the current frame) destroys every object
    /// not kept across loads and builds the new scene; its objects wake after the builder has run.
    /// </summary>
    public static class SceneManager
    {
        private static readonly Dictionary<string, Action> scenes = new Dictionary<string, Action>(StringComparer.Ordinal);
        internal static string activeSceneName;
        private static string pending;
        internal static bool HasPendingLoad => pending != null;
        /// <summary>Scenes loaded so far; the window host hands memory back after each.</summary>
        internal static int loads;

        public static event Action<Scene> sceneLoaded;

        /// <summary>Who listens to scene loads, for checks that no listener outlives its object.</summary>
        internal static Delegate[] SceneLoadedListeners() => sceneLoaded?.GetInvocationList() ?? Array.Empty<Delegate>();

        internal static void Reset()
        {
            scenes.Clear();
            activeSceneName = null;
            pending = null;
            sceneLoaded = null;
        }

        public static void RegisterScene(string name, Action build)
        {
            scenes[name ?? throw new ArgumentNullException(nameof(name))] = build ?? throw new ArgumentNullException(nameof(build));
        }

        public static bool HasScene(string name) => name != null && scenes.ContainsKey(name);

        public static Scene GetActiveScene() => new Scene(activeSceneName);

        /// <summary>Asks for the scene; the change happens at the end of this frame (or before the next one).</summary>
        public static void LoadScene(string name)
        {
            if (!HasScene(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
            pending = name;
        }

        internal static void ProcessPendingLoad()
        {
            if (pending == null) return;
            var name = pending;
            pending = null;
            World.DestroySceneObjects();
            Time.RestartGameClock();
            activeSceneName = name;
            World.BeginConstruction();
            try { scenes[name](); }
            finally { World.EndConstruction(); }
            Debug.Log("scene loaded: " + name);
            loads++;
            sceneLoaded?.Invoke(new Scene(name));
        }
    }
}
