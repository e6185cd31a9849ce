/*
 * Turns a click on a tower entry into a call to the encyclopedia controller with the entry's data
 * row, button and picture, where kind and level are set from outside and read at click time.
 */
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // A tower entry of the encyclopedia: one kind at one level. Its first child is its picture.
    public class TowerInfo : MonoBehaviour
    {
        private Button buThisButton;
        public TheEnumManager.TOWER eTower;
        public TheEnumManager.TOWER_LEVEL eTowerLevel;

        protected override void Awake()
        {
            buThisButton = GetComponent<Button>();
            if (buThisButton != null)
                buThisButton.onClick.AddListener(ShowTowerInfo);
        }

        public void ShowTowerInfo()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
            // Without a data manager the row is null; the controller is still called and has to
            // cope with that.
            MyTowerData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(eTower, eTowerLevel) : null;
            // Child 0 is the picture by agreement with Entry in EncyclopediaScene.
            Image picture = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Image>() : null;
            if (MainCode_Encyclopedia.Instance != null)
                MainCode_Encyclopedia.Instance.ShowTowerInfo(row, buThisButton, picture);
        }
    }
}
