namespace Kestrova.Engine
{
    /// <summary>A part of a game object.</summary>
    public abstract class Component : EngineObject
    {
        private GameObject owner;
        // Held here too: every frame reads thousands of transforms, and the hop through the object is a cache miss.
        private Transform ownerTransform;

        public GameObject gameObject => owner;
        public Transform transform => ownerTransform;
        public string tag { get => owner.tag; set => owner.tag = value; }

        internal virtual void Attach(GameObject go)
        {
            owner = go;
            ownerTransform = go.transform;
            name = go.name;
        }

        public T GetComponent<T>() where T : class => owner.GetComponent<T>();
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
        public T GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();
        public bool CompareTag(string t) => owner.tag == t;

        /// <summary>Called by the world when the component is torn down.</summary>
        internal virtual void OnRemoved() { }
    }

    /// <summary>A component that can be switched on and off.</summary>
    public abstract class Behaviour : Component
    {
        internal bool enabledFlag = true;

        public bool enabled
        {
            get => enabledFlag;
            set
            {
                if (enabledFlag == value) return;
                enabledFlag = value;
                World.OnBehaviourEnabledChanged(this);
            }
        }

        public bool isActiveAndEnabled => enabledFlag && gameObject.activeInHierarchy;

        // Lifecycle bookkeeping, driven by World.
        internal bool awoken;
        internal bool live;        // OnEnable ran without a matching OnDisable
        internal bool started;
        internal bool startQueued;
        internal int updatedFrame = -1, lateFrame = -1;
        // Built-in components (animators, audio sources, UI controls) tick after LateUpdate.
        internal virtual bool wantsTick => false;
        internal int tickSlot = -1;
        internal virtual void Tick() { }

        internal virtual void DoAwake() { }
        internal virtual void DoEnable() { }
        internal virtual void DoDisable() { }
        internal virtual void DoDestroy() { }
        internal virtual void DoStart() { }
    }
}
