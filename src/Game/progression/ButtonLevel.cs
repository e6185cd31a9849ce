/*
 * Keeps the state of one level's button on the map and turns it into a picture, a number and a
 * touch. Init stores the values and redraws through SetImage, which shows one of three images by
 * difficulty and stars and hides the other two; Show does the switching for both SetImage and
 * Hide. Awake has to find the Button before Init runs if the press tint is to follow the shown
 * image. Start ties the click to ButtonClick, which leaves the level's number in the player record
 * and opens the Ready popup.
 */
using System;
using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // One level on the map: its number and the stars of one difficulty. Locked until the map
    // opens it; a touch on an open level stores it as the level to play and opens the Ready screen.
    public class ButtonLevel : MonoBehaviour
    {
        public Text txtText;
        private Button buThis;
        public Image imaRenderNomarl, imaRenderHard, imaRenderNightmate;

        private int iLevel;
        /// <summary>
        /// Below 0 means there is no star result to show: SetImage then draws the plain look
        /// without a number.
        /// </summary>
        private int iStar = -1;
        private bool bLocked = true;
        private TheEnumManager.DIFFICUFT eDifficuft = TheEnumManager.DIFFICUFT.Normal;

        public int Level => iLevel;
        public int Star => iStar;
        public bool Locked => bLocked;
        public TheEnumManager.DIFFICUFT Difficuft => eDifficuft;

        protected override void Awake()
        {
            buThis = GetComponent<Button>();
        }

        protected override void Start()
        {
            if (buThis != null)
                buThis.onClick.AddListener(ButtonClick);
        }

        /// <summary>
        /// Levels count from 0 but are written from 1, so _level 0 reads "1". The text is written
        /// before SetImage, which blanks it again when _star is below 0; in the other order the
        /// number would stay.
        /// </summary>
        public void Init(int _level, int _star, TheEnumManager.DIFFICUFT _difficuft, bool _lock)
        {
            iLevel = _level;
            iStar = _star;
            eDifficuft = _difficuft;
            bLocked = _lock;
            if (txtText != null)
                txtText.text = (_level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetImage();
        }

        // The star count shown: a damaged save may hold any number, the looks go from 0 to 3.
        public static int ShownStars(int _star)
        {
            return Math.Clamp(_star, 0, 3);
        }

        public void SetImage()
        {
            // The map holds the sprite lists. Without it the chosen image is still switched on and
            // keeps the sprite it has.
            MainCode_LevelSelection map = MainCode_LevelSelection.Instance;
            if (iStar < 0)
            {
                Show(imaRenderNomarl, map != null ? map.LIST_SPRITE_OF_BUTTON_LEVEL_NORMAL : null, 0);
                if (txtText != null)
                    txtText.text = "";
                Show(imaRenderHard, null, -1);
                Show(imaRenderNightmate, null, -1);
                return;
            }
            int k = ShownStars(iStar);
            switch (eDifficuft)
            {
                case TheEnumManager.DIFFICUFT.Hard:
                    Show(imaRenderNomarl, null, -1);
                    Show(imaRenderHard, map != null ? map.LIST_SPRITE_OF_BUTTON_LEVEL_HARD : null, k);
                    Show(imaRenderNightmate, null, -1);
                    break;
                case TheEnumManager.DIFFICUFT.Nightmate:
                    Show(imaRenderNomarl, null, -1);
                    Show(imaRenderHard, null, -1);
                    Show(imaRenderNightmate, map != null ? map.LIST_SPRITE_OF_BUTTON_LEVEL_NIGHTMATE : null, k);
                    break;
                default:
                    Show(imaRenderNomarl, map != null ? map.LIST_SPRITE_OF_BUTTON_LEVEL_NORMAL : null, k);
                    Show(imaRenderHard, null, -1);
                    Show(imaRenderNightmate, null, -1);
                    break;
            }
        }

        // Shows the image with entry k of the list (k < 0 hides it); the shown one takes the press tint.
        private void Show(Image image, List<Sprite> looks, int k)
        {
            if (image == null)
                return;
            image.enabled = k >= 0;
            // A hidden image returns here, so it can't take the press tint from the shown one,
            // whatever the order of the calls.
            if (k < 0)
                return;
            // An entry past the end of the list leaves the old sprite in place instead of
            // throwing.
            if (looks != null && k < looks.Count)
                image.sprite = looks[k];
            if (buThis != null)
                buThis.targetGraphic = image;
        }

        public void Hide()
        {
            Show(imaRenderNomarl, null, -1);
            Show(imaRenderHard, null, -1);
            Show(imaRenderNightmate, null, -1);
            if (txtText != null)
                txtText.color = new Color(0, 0, 0, 0);
        }

        public void ButtonClick()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record != null)
                record.iCurrentLevel = iLevel;
            // A locked level ends here, without the battle sound or the Ready popup.
            if (bLocked)
            {
                Debug.Log("LEVEL MAP: level " + (iLevel + 1) + " is locked");
                return;
            }
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.battle_start);
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.Ready);
        }
    }
}
