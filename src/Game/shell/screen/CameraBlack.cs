using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Stands behind the popups' fitted view, once per run. The window paints the bars around the
    // game area black itself, so this object only has to exist once and live across scenes.
    public class CameraBlack : MonoBehaviour
    {
        public static CameraBlack Instance;

        protected override void Awake()
        {
            if (Instance != null && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        public static CameraBlack Create()
        {
            if (Instance != null)
                return Instance;
            return new GameObject("CameraBlack").AddComponent<CameraBlack>();
        }
    }
}
