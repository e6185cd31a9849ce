/*
 * Gives engine tests a headless host and a static call log, along with helpers that build objects.
 * The base constructor makes the host and empties Log before each test body runs, and Dispose
 * undoes the global state. Probe and Touchable append to the same Log from engine callbacks, so a
 * test steps the host and then compares Log with the order it expects.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Tests.Engine.Core
{
    /// <summary>A fresh headless engine per test, with a shared call log.</summary>
    public abstract class EngineTest : IDisposable
    {
        protected readonly HeadlessHost host;

        /// <summary>Lifecycle and callback calls, in the order they happened.</summary>
        internal static readonly List<string> Log = new List<string>();

        /// <summary>
        /// Log is static and outlives a test, so it is emptied here; doing it after the host is
        /// made also drops anything logged during setup.
        /// </summary>
        protected EngineTest()
        {
            host = new HeadlessHost();
            Log.Clear();
        }

        public virtual void Dispose()
        {
            host.Dispose();
            // The time scale is global. Without this reset, a test that set it to 0 would leave
            // the next one frozen.
            Time.timeScale = 1f;
        }

        protected static Camera MakeCamera()
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = new Vector3(0, 0, -10);
            return go.AddComponent<Camera>();
        }

        /// <summary>
        /// Returns the object rather than the component. A Probe added to it has already logged
        /// Awake and OnEnable by then.
        /// </summary>
        protected static GameObject Make<T>(string name) where T : Component, new()
        {
            var go = new GameObject(name);
            go.AddComponent<T>();
            return go;
        }
    }

    /// <summary>Writes every lifecycle call as "name.Callback".</summary>
    internal class Probe : MonoBehaviour
    {
        /// <summary>
        /// The name is read at call time, so a clone logs as "t(Clone).Awake".
        /// </summary>
        protected override void Awake() => EngineTest.Log.Add(name + ".Awake");
        protected override void OnEnable() => EngineTest.Log.Add(name + ".OnEnable");
        protected override void Start() => EngineTest.Log.Add(name + ".Start");
        protected override void Update() => EngineTest.Log.Add(name + ".Update");
        protected override void LateUpdate() => EngineTest.Log.Add(name + ".LateUpdate");
        protected override void OnDisable() => EngineTest.Log.Add(name + ".OnDisable");
        protected override void OnDestroy() => EngineTest.Log.Add(name + ".OnDestroy");
    }

    /// <summary>Logs presses on its collider and trigger contacts.</summary>
    internal sealed class Touchable : MonoBehaviour
    {
        protected override void OnMouseDown() => EngineTest.Log.Add(name + ".OnMouseDown");
        /// <summary>
        /// Names both sides: "range" touched by "walker" gives "range.Enter:walker".
        /// </summary>
        protected override void OnTriggerEnter2D(Collider2D other) => EngineTest.Log.Add(name + ".Enter:" + other.gameObject.name);
        protected override void OnTriggerExit2D(Collider2D other) => EngineTest.Log.Add(name + ".Exit:" + other.gameObject.name);
    }
}
