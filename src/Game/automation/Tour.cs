using System.Collections;
using System.Collections.Generic;
using System.IO;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Walks through every screen of the game in the window and leaves a picture of each in one
    // folder (--tour DIR), then quits: the way to look at the whole game at once.
    public class Tour : MonoBehaviour
    {
        // One stop: what to do, how long to let it settle (real seconds), and the picture's name
        // (none for a stop that only sets up the next).
        public sealed class Stop
        {
            public string strName;
            public System.Action act;
            public float fSettle;
        }

        // Set by --tour DIR; null when no tour was asked for.
        public static string strDir;

        public List<Stop> LIST_STOP = new List<Stop>();
        private int iTaken;
        private int iFailed;

        public int Taken => iTaken;
        public int Failed => iFailed;

        // Where the pointer should rest each frame, for a stop that points at something moving; null
        // leaves it where the last stop put it.
        public static System.Func<System.Numerics.Vector2?> Follow;

        // The tour under way, if any.
        public static Tour Current;

        public static Tour Begin(string dir, List<Stop> stops)
        {
            Directory.CreateDirectory(dir);
            GameObject go = new GameObject("Tour");
            DontDestroyOnLoad(go);
            Tour tour = go.AddComponent<Tour>();
            tour.LIST_STOP = stops;
            Current = tour;
            return tour;
        }

        protected override void Start()
        {
            StartCoroutine(Walk());
        }

        protected override void Update()
        {
            if (Follow == null)
                return;
            System.Numerics.Vector2? at = Follow();
            if (at.HasValue)
                Input.pointerHeldAt = at;
        }

        private IEnumerator Walk()
        {
            // Let the first scene come up before the first stop.
            yield return new WaitForSecondsRealtime(1f);
            for (int i = 0; i < LIST_STOP.Count; i++)
            {
                Stop stop = LIST_STOP[i];
                try
                {
                    stop.act?.Invoke();
                }
                catch (System.Exception e)
                {
                    iFailed++;
                    Debug.LogError("TOUR: " + (stop.strName ?? "set-up") + " failed: " + e.Message);
                }
                yield return new WaitForSecondsRealtime(stop.fSettle);
                while (TheUIManager.Instance != null && TheUIManager.Instance.IsLoadingScene)
                    yield return null;
                if (string.IsNullOrEmpty(stop.strName))
                    continue;
                FrameCapture.Request(Path.Combine(strDir ?? ".", stop.strName + ".png"));
                while (FrameCapture.IsPending)
                    yield return null;
                iTaken++;
                Debug.Log("TOUR: " + stop.strName);
            }
            Debug.Log("TOUR: " + iTaken + " pictures in " + strDir);
            Application.Quit();
        }
    }
}
