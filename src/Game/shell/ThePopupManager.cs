using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Popups of the shell. The battle only asks whether one is open; the popups come with the shell.
    public partial class ThePopupManager : MonoBehaviour
    {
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
