using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Base of everything the engine owns by name: objects, components, sprites, clips, templates.
    /// A destroyed object compares equal to null, so stale references read as "gone".
    /// </summary>
    public abstract class EngineObject
    {
        private static int nextInstanceId;

        public string name;
        internal readonly int instanceId = ++nextInstanceId;
        /// <summary>Set when the object has been torn down at the end of a frame.</summary>
        internal bool isDestroyed;
        /// <summary>Set by Destroy; the tear-down happens at the end of the frame.</summary>
        internal bool destroyRequested;

        public int GetInstanceID() => instanceId;

        private static bool IsGone(EngineObject o) => o is null || o.isDestroyed;

        // Gone compares equal to null, but two different objects are never equal, gone or not,
        // so equality agrees with the hash code and collections remove the object asked for.
        public static bool operator ==(EngineObject a, EngineObject b)
        {
            if (ReferenceEquals(a, b)) return true;
            if (a is null) return b.isDestroyed;
            if (b is null) return a.isDestroyed;
            return false;
        }

        public static bool operator !=(EngineObject a, EngineObject b) => !(a == b);

        public static implicit operator bool(EngineObject o) => !IsGone(o);

        public override bool Equals(object obj) => obj is null ? isDestroyed : ReferenceEquals(this, obj);
        public override int GetHashCode() => instanceId;
        public override string ToString() => name ?? GetType().Name;

        /// <summary>Removes an object or component at the end of the frame.</summary>
        public static void Destroy(EngineObject obj) => World.RequestDestroy(obj, 0f);

        /// <summary>Removes an object or component after a delay in game seconds.</summary>
        public static void Destroy(EngineObject obj, float delay) => World.RequestDestroy(obj, delay);

        /// <summary>Removes at once; for tools and tests, not for game code in the middle of a frame.</summary>
        /// <summary>Switches the object off at the end of the frame, where Destroy would tear it down: for pools.</summary>
        public static void ParkAtEndOfFrame(GameObject go) => World.RequestPark(go);

        /// <summary>Brings a parked object back at the position as a new instance would come: Awake, OnEnable and Start run again.</summary>
        public static void Revive(GameObject go, Vector3 position) => World.Revive(go, position);

        public static void DestroyImmediate(EngineObject obj) => World.DestroyNow(obj);

        /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
        public static void DontDestroyOnLoad(EngineObject obj)
        {
            GameObject go = obj as GameObject ?? (obj as Component)?.gameObject;
            if (go == null) return;
            go.transform.root.gameObject.dontDestroyOnLoad = true;
        }

        public static GameObject Instantiate(Template template) => World.Instantiate(template, null, null, null);
        public static GameObject Instantiate(Template template, Transform parent) => World.Instantiate(template, null, null, parent);
        public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) => World.Instantiate(template, position, rotation, null);
        public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent) => World.Instantiate(template, position, rotation, parent);

        /// <summary>The first active component of the type, in creation order.</summary>
        public static T FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();
    }

    /// <summary>
    /// A named builder of an object tree. Instantiating it makes a root object and runs the builder;
    /// Awake and OnEnable of everything built run after the builder has finished, so builders
    /// can set fields first, as with authored templates.
    /// </summary>
    public sealed class Template : EngineObject
    {
        internal readonly Action<GameObject> build;

        public Template(string name, Action<GameObject> build)
        {
            this.name = name;
            this.build = build ?? throw new ArgumentNullException(nameof(build));
        }
    }
}
