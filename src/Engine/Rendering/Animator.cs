using System;
using System.Collections.Generic;

namespace Kestrova.Engine
{
    /// <summary>One named state of an animator: a procedural animation over time.</summary>
    public sealed class AnimationState
    {
        public readonly string name;
        /// <summary>Length of one cycle in seconds.</summary>
        public readonly float length;
        public readonly bool loop;
        /// <summary>Applies the animation at a normalised time (0..1 within the cycle) to the animator's object.</summary>
        public readonly Action<Animator, float> sample;

        public AnimationState(string name, float length, bool loop, Action<Animator, float> sample)
        {
            this.name = name ?? throw new ArgumentNullException(nameof(name));
            this.length = length > 0 ? length : 0.0001f;
            this.loop = loop;
            this.sample = sample;
        }
    }

    /// <summary>
    /// Plays named states. The game supplies the states (frame flips, squash, bobbing, tints); the
    /// animator advances game time, or real time when told to (menus that run while paused).
    /// </summary>
    public sealed class Animator : Behaviour
    {
        private readonly Dictionary<string, AnimationState> states = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        private AnimationState current;
        private float elapsed;
        public float speed = 1f;
        public bool useUnscaledTime;

        internal override bool wantsTick => true;

        public void AddState(AnimationState state) => states[state.name] = state;

        public bool HasState(string name) => name != null && states.ContainsKey(name);

        public string currentState => current?.name;
        /// <summary>Time in the current state, in cycles (1 = one full length).</summary>
        public float normalizedTime => current == null ? 0 : elapsed / current.length;
        public bool isFinished => current != null && !current.loop && elapsed >= current.length;

        /// <summary>Starts the named state from its beginning; an unknown name is logged and ignored.</summary>
        public void Play(string stateName)
        {
            if (!states.TryGetValue(stateName ?? "", out var s))
            {
                Debug.LogWarning($"animator on {gameObject.name} has no state '{stateName}'");
                return;
            }
            current = s;
            elapsed = 0;
            Apply();
        }

        /// <summary>No state plays, as before the first Play; the picture stays as it is.</summary>
        public void Stop()
        {
            current = null;
            elapsed = 0;
        }

        internal override void Tick()
        {
            if (current == null) return;
            elapsed += (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
            Apply();
        }

        private void Apply()
        {
            var s = current;
            if (s.sample == null) return;
            float t = elapsed / s.length;
            t = s.loop ? t - MathF.Floor(t) : (t > 1 ? 1 : t);
            s.sample(this, t);
        }

        /// <summary>A state that flips through sprites on the object's sprite renderer.</summary>
        public static AnimationState Frames(string name, Sprite[] frames, float fps, bool loop)
        {
            if (frames == null || frames.Length == 0) throw new ArgumentException("a frame animation needs frames", nameof(frames));
            return new AnimationState(name, frames.Length / fps, loop, (a, t) =>
            {
                var sr = a.FrameTarget();
                if (sr == null) return;
                int i = (int)(t * frames.Length);
                if (i >= frames.Length) i = frames.Length - 1;
                sr.sprite = frames[i];
            });
        }

        // The sprite renderer frame flips draw on, found again only when the object's components
        // change: a crowd's animators would otherwise walk every object's component list each frame.
        private SpriteRenderer frameTarget;
        private int frameTargetVersion = -1;

        internal SpriteRenderer FrameTarget()
        {
            var go = gameObject;
            if (frameTargetVersion != go.componentsVersion)
            {
                frameTarget = go.GetComponent<SpriteRenderer>();
                frameTargetVersion = go.componentsVersion;
            }
            return frameTarget;
        }
    }
}
