using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Popups of the shell. The battle only asks whether one is open; the popups come with the shell.
    public partial class ThePopupManager : MonoBehaviour
    {
        public enum POP_UP
        {
            Setting,
            Note,
            Gameover,
            Victory,
            Shop,
            Quit,
            AboutUs,
            Rate,
            CheckIn,
            Ready,
            RewardedVideo,
            Tutorial,
        }

        public static ThePopupManager Instance;

        public virtual bool IsShowing()
        {
            return false;
        }

        public static bool AnyShowing()
        {
            return Instance != null && Instance.IsShowing();
        }
    }
}
