using System.Runtime.CompilerServices;
using Kestrova.Battle;
using Kestrova.Progression;
using Kestrova.Shell;

namespace Kestrova
{
    // Every subsystem's popups, registered once when the game's code is loaded, before any host or
    // test makes the popup manager.
    internal static class GamePopups
    {
#pragma warning disable CA2255 // the game's own start, not a library's
        [ModuleInitializer]
        internal static void RegisterAll()
        {
            ThePopupManager.RegisterShellPopups();
            ProgressionPopups.Register();
            ThePopupManager.Register(ThePopupManager.POP_UP.Ready, Ready.Create);
        }
#pragma warning restore CA2255
    }
}
