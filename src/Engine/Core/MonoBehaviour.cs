using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;

namespace Kestrova.Engine
{
    /// <summary>
    /// A scripted behaviour. Override the lifecycle methods you need; the world only calls
    /// Update, LateUpdate and the input and trigger callbacks on types that override them.
    /// </summary>
    public abstract class MonoBehaviour : Behaviour
    {
        internal readonly BehaviourTraits traits;
        internal List<Timers.InvokeEntry> invokes;
        internal int updateSlot = -1, lateSlot = -1;

        protected MonoBehaviour()
        {
            traits = BehaviourTraits.Of(GetType());
        }

        protected virtual void Awake() { }
        protected virtual void OnEnable() { }
        protected virtual void Start() { }
        protected virtual void Update() { }
        protected virtual void LateUpdate() { }
        protected virtual void OnDisable() { }
        protected virtual void OnDestroy() { }
        /// <summary>A press landed on this object's collider (and not on the UI above it).</summary>
        protected virtual void OnMouseDown() { }
        protected virtual void OnTriggerEnter2D(Collider2D other) { }
        protected virtual void OnTriggerExit2D(Collider2D other) { }

        internal override void DoAwake() => Awake();
        internal override void DoEnable() => OnEnable();
        internal override void DoStart() => Start();
        internal override void DoDisable() => OnDisable();
        internal override void DoDestroy() => OnDestroy();
        internal void DoUpdate() => Update();
        internal void DoLateUpdate() => LateUpdate();
        internal void DoMouseDown() => OnMouseDown();
        internal void DoTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);
        internal void DoTriggerExit(Collider2D other) => OnTriggerExit2D(other);

        // ---- delayed and repeating calls by name (game time)

        /// <summary>Calls the named method of this behaviour after <paramref name="time"/> game seconds.</summary>
        public void Invoke(string methodName, float time) => Timers.Schedule(this, methodName, time, -1f);

        /// <summary>Calls the named method after <paramref name="time"/>, then every <paramref name="repeatRate"/> seconds.</summary>
        public void InvokeRepeating(string methodName, float time, float repeatRate)
        {
            if (!(repeatRate > 0.00001f)) throw new ArgumentOutOfRangeException(nameof(repeatRate), "repeat rate must be above 0.00001 s");
            Timers.Schedule(this, methodName, time, repeatRate);
        }

        /// <summary>
        /// Room for this many pending delayed calls of this behaviour, made now (its list and as many
        /// spare entries in the shared pool), so that a busy moment does not allocate.
        /// </summary>
        protected void ReserveInvokes(int count)
        {
            invokes ??= new List<Timers.InvokeEntry>(count);
            if (invokes.Capacity < count) invokes.Capacity = count;
            if (count <= invokesReserved) return;
            Timers.Stock(count - invokesReserved);
            invokesReserved = count;
        }

        // The spare entries this behaviour added to the shared pool, given back when it goes.
        private int invokesReserved;

        internal override void OnRemoved()
        {
            if (invokesReserved > 0) Timers.Unstock(invokesReserved);
            invokesReserved = 0;
        }

        public void CancelInvoke() => Timers.Cancel(this, null);
        public void CancelInvoke(string methodName) => Timers.Cancel(this, methodName);
        public bool IsInvoking() => invokes != null && invokes.Count > 0;
        public bool IsInvoking(string methodName) => Timers.IsInvoking(this, methodName);

        // ---- timed routines

        public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);
        public void StopCoroutine(Coroutine routine) => Coroutines.Stop(routine);
        public void StopCoroutine(IEnumerator routine) => Coroutines.Stop(this, routine);
        public void StopAllCoroutines() => Coroutines.StopAll(this);

        public static void print(object message) => Debug.Log(message?.ToString());
    }

    /// <summary>Which optional callbacks a behaviour type overrides, found once per type.</summary>
    internal sealed class BehaviourTraits
    {
        private static readonly Dictionary<Type, BehaviourTraits> cache = new Dictionary<Type, BehaviourTraits>();

        public bool update, lateUpdate, mouseDown, triggerEnter, triggerExit;

        public static BehaviourTraits Of(Type t)
        {
            if (cache.TryGetValue(t, out var tr)) return tr;
            tr = new BehaviourTraits
            {
                update = Overrides(t, "Update"),
                lateUpdate = Overrides(t, "LateUpdate"),
                mouseDown = Overrides(t, "OnMouseDown"),
                triggerEnter = Overrides(t, "OnTriggerEnter2D", typeof(Collider2D)),
                triggerExit = Overrides(t, "OnTriggerExit2D", typeof(Collider2D)),
            };
            cache[t] = tr;
            return tr;
        }

        private static bool Overrides(Type t, string method, params Type[] args)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            return m != null && m.DeclaringType != typeof(MonoBehaviour);
        }
    }
}
