/*
 * Turns a click on an encyclopedia entry into a click sound and a request to the encyclopedia to
 * show that entry's skill.
 */
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // A skill entry of the encyclopedia; its page is the skill's own, named and drawn as everywhere else.
    public class SkillInfo : MonoBehaviour
    {
        private Button buThisButton;
        public Image sprIcon;
        public TheEnumManager.SKILL eSkill;

        protected override void Awake()
        {
            buThisButton = GetComponent<Button>();
            // An object without a Button gets no listener; ShowSkillinfo can then only be called
            // from code.
            if (buThisButton != null)
                buThisButton.onClick.AddListener(ShowSkillinfo);
            if (sprIcon == null)
                sprIcon = GetComponent<Image>();
        }

        public void ShowSkillinfo()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
            // The picture may be null, when no Image was assigned or found.
            if (MainCode_Encyclopedia.Instance != null)
                MainCode_Encyclopedia.Instance.ShowSkillInfo(eSkill, sprIcon != null ? sprIcon.sprite : null, buThisButton);
        }
    }
}
