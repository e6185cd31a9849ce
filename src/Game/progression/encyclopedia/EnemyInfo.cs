using System;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // An enemy entry of the encyclopedia; the scene numbers the entries after the enemy list.
    public class EnemyInfo : MonoBehaviour
    {
        public int iIndex;
        private Button buThisButton;

        public static readonly int ENEMY_COUNT = Enum.GetValues(typeof(TheEnumManager.ENEMY)).Length;

        protected override void Awake()
        {
            buThisButton = GetComponent<Button>();
            if (buThisButton != null)
                buThisButton.onClick.AddListener(ShowEnemyInfo);
        }

        // An entry past the enemy list names no enemy and is hidden.
        public void Init()
        {
            if (iIndex < 0 || iIndex >= ENEMY_COUNT)
                gameObject.SetActive(false);
        }

        public void ShowEnemyInfo()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
            EnemyData row = null;
            if (iIndex >= 0 && iIndex < ENEMY_COUNT && TheDataManager.Instance != null)
                row = TheDataManager.Instance.GetEnemyData(((TheEnumManager.ENEMY)iIndex).ToString());
            if (MainCode_Encyclopedia.Instance != null)
                MainCode_Encyclopedia.Instance.ShowEnemyInfo(row, buThisButton);
        }
    }
}
