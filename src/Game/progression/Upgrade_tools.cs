using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // A building aid for the tree: numbers its buttons in the order of the upgrades.
    public class Upgrade_tools : MonoBehaviour
    {
        public Transform GROUP_UPGRADE_BUTTON;

        public void AutoSetContentForUpgradeButton()
        {
            if (GROUP_UPGRADE_BUTTON == null)
                return;
            int count = System.Enum.GetValues(typeof(TheEnumManager.UPGRADE)).Length;
            for (int i = 0; i < GROUP_UPGRADE_BUTTON.childCount; i++)
            {
                GameObject child = GROUP_UPGRADE_BUTTON.GetChild(i).gameObject;
                ButtonUpgrade button = child.GetComponent<ButtonUpgrade>();
                // More buttons than upgrades: the extra ones name nothing.
                if (button == null || i >= count)
                    continue;
                button.eUpgrade = (TheEnumManager.UPGRADE)i;
                child.name = button.eUpgrade.ToString().ToLowerInvariant();
            }
        }
    }
}
