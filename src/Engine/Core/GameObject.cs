/*
 * Holds one scene node: a transform made with it, a component list and the flags that say whether
 * it is active. Both AddComponent overloads end in AttachComponent, which binds the component to
 * this object, lists it and then tells World. Lookups scan that list in the order of adding, skip
 * destroyed entries, and walk child or parent transforms for the wider searches. Activation
 * changes and scene-wide finds are handed to World.
 */
using System;
using System.Collections.Generic;

namespace Kestrova.Engine
{
    /// <summary>A node of the scene: a transform, a set of components and an active flag.</summary>
    public sealed class GameObject : EngineObject
    {
        public readonly Transform transform;
        public string tag = "Untagged";
        public int layer;
        internal readonly List<Component> components = new List<Component>(4);
        /// <summary>Bumped when a component is added or removed, so what is derived from the set can be kept.</summary>
        internal int componentsVersion;
        /// <summary>The parts the UI layout reads, kept by the layout while the component set stays.</summary>
        internal UIParts uiParts;
        /// <summary>
        /// The object's own switch, changed by SetActive; the flag below holds the effective state
        /// that activeInHierarchy reads.
        /// </summary>
        internal bool activeSelfFlag = true;
        internal bool activeInHierarchyFlag;
        internal bool dontDestroyOnLoad;
        internal string sceneName;

        public GameObject() : this("GameObject") { }

        public GameObject(string name)
        {
            this.name = name;
            transform = new Transform();
            // The transform field must be set before this call, because Attach copies
            // go.transform; the transform's own transform is therefore itself. Adding it directly
            // makes it the first component and leaves componentsVersion at 0.
            transform.Attach(this);
            components.Add(transform);
            sceneName = SceneManager.activeSceneName;
            World.Register(this);
            // A new root object is active; lifecycle runs as components are added.
            activeInHierarchyFlag = true;
        }

        internal bool parkRequested;

        public bool activeSelf => activeSelfFlag;
        /// <summary>
        /// A destroyed object reads as inactive even if its flag is still set.
        /// </summary>
        public bool activeInHierarchy => activeInHierarchyFlag && !isDestroyed;

        public void SetActive(bool value)
        {
            if (activeSelfFlag == value || isDestroyed) return;
            activeSelfFlag = value;
            World.RefreshActive(this);
        }

        public bool CompareTag(string t) => tag == t;

        public T AddComponent<T>() where T : Component, new()
        {
            var c = new T();
            AttachComponent(c);
            return c;
        }

        public Component AddComponent(Type type)
        {
            // Transform is refused because the constructor already made one. A null type also
            // fails here, as IsAssignableFrom(null) is false.
            if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
                throw new ArgumentException("not an addable component type: " + type);
            // With nonPublic, a private parameterless constructor is accepted too.
            var c = (Component)Activator.CreateInstance(type, nonPublic: true);
            AttachComponent(c);
            return c;
        }

        private void AttachComponent(Component c)
        {
            if (isDestroyed) throw new InvalidOperationException("cannot add a component to destroyed object " + name);
            c.Attach(this);
            components.Add(c);
            // The owner, list and version are all up to date before World hears of the component,
            // so lookups from there already find it.
            componentsVersion++;
            World.OnComponentAdded(c);
        }

        public T GetComponent<T>() where T : class
        {
            var list = components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T t && !list[i].isDestroyed) return t;
            return null;
        }

        public bool TryGetComponent<T>(out T component) where T : class
        {
            component = GetComponent<T>();
            return component != null;
        }

        public void GetComponents<T>(List<T> results) where T : class
        {
            // Appends without clearing, which lets GetComponentsInChildren gather a whole tree
            // into one list.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].isDestroyed) results.Add(t);
        }

        public T[] GetComponents<T>() where T : class
        {
            var l = new List<T>();
            GetComponents(l);
            return l.ToArray();
        }

        /// <summary>This object's component or the first one found depth-first in its children.</summary>
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            // An inactive object ends the search of its whole branch, not just of itself.
            if (!includeInactive && !activeInHierarchy) return null;
            var own = GetComponent<T>();
            if (own != null) return own;
            var kids = transform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                // A child's entire branch is searched before its next sibling: with children A and
                // B, a match on A's grandchild wins over one on B.
                var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        {
            if (!includeInactive && !activeInHierarchy) return;
            GetComponents(results);
            var kids = transform.children;
            for (int i = 0; i < kids.Count; i++) kids[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }

        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var l = new List<T>();
            GetComponentsInChildren(l, includeInactive);
            return l.ToArray();
        }

        public T GetComponentInParent<T>() where T : class
        {
            // Starts at this object and ignores active state. The engine's null comparison also
            // stops the climb at a destroyed transform.
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        /// <summary>The first active object with this name, or a path "Root/Child/Leaf".</summary>
        public static GameObject Find(string nameOrPath) => World.Find(nameOrPath);

        public static GameObject FindWithTag(string tag) => World.FindWithTag(tag);
        public static GameObject FindGameObjectWithTag(string tag) => World.FindWithTag(tag);
        public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindAllWithTag(tag);
    }
}
