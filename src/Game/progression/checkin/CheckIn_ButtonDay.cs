/*
 * Draws one day of the gift calendar and passes a click on it to the shared CheckIn. Init does the
 * drawing: it fetches the parts again, resets the animation, fills in the gift, then compares
 * iIndex with the number of gifts received to settle the state, which picks tick, lock, card and
 * pulse. A click claims through CheckIn first and then runs Init, so the button shows the new
 * count. iIndex and m_CheckIn have to be set before Init is called.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // One day of the check-in calendar. The seven buttons are reused for every week: each shows
    // the day of its index as taken (ticked), today's (glowing, pulsing) or still to come (locked).
    public class CheckIn_ButtonDay : MonoBehaviour
    {
        public enum STATE
        {
            Taken,
            Today,
            Later,
        }

        public const string ANI_IDLE = "Idle";
        public const string ANI_PULSE = "Pulse";

        private Animator m_animator;
        public CheckIn m_CheckIn;
        private Button buButton;
        private Text txtTitle, txtNumber;
        private Image imaIcon;
        public GameObject objTick;
        public GameObject objLock;
        public int iIndex;

        public Sprite sprCardTaken, sprCardToday, sprCardLater;
        /// <summary>
        /// Written by Init alone, so State is as old as the last Init and does not follow a change
        /// of day or count by itself.
        /// </summary>
        private STATE eState;

        public STATE State => eState;

        protected override void Awake()
        {
            Fetch();
        }

        protected override void Start()
        {
            if (buButton != null)
                buButton.onClick.AddListener(OnClick);
        }

        private void OnClick()
        {
            if (m_CheckIn != null)
                m_CheckIn.GetGiftCheckIn(iIndex);
            Init();
        }

        // Children: 0 the title, 1 the icon, 3 the amount plate holding the amount text.
        private void Fetch()
        {
            // Fetch runs from Awake and again at each Init; this guard keeps the two states from
            // being added twice.
            if (m_animator == null)
            {
                m_animator = GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
                m_animator.useUnscaledTime = true;
                m_animator.AddState(new AnimationState(ANI_IDLE, 1f, true, null));
                m_animator.AddState(new AnimationState(ANI_PULSE, 1.1f, true, (a, t) =>
                {
                    // The scale swings between 0.94 and 1.06 around normal size.
                    float s = 1f + 0.06f * System.MathF.Sin(t * System.MathF.Tau);
                    a.transform.localScale = new Vector3(s, s, 1);
                }));
            }
            buButton = GetComponent<Button>();
            if (transform.childCount > 3)
            {
                txtTitle = transform.GetChild(0).gameObject.GetComponent<Text>();
                imaIcon = transform.GetChild(1).gameObject.GetComponent<Image>();
                Transform plate = transform.GetChild(3);
                txtNumber = plate.childCount > 0 ? plate.GetChild(0).gameObject.GetComponent<Text>() : null;
            }
        }

        public void Init()
        {
            Fetch();
            m_animator.Play(ANI_IDLE);
            // The idle state has no callback to set the scale, so a button that was pulsing would
            // keep its last size without this.
            transform.localScale = Vector3.One;

            string day = (iIndex + 1).ToString(CultureInfo.InvariantCulture);
            TheCheckInGiftManager manager = TheCheckInGiftManager.Instance;
            TheCheckInGiftManager.GIFT_ELE gift = manager != null ? manager.GetGift((TheCheckInGiftManager.Gift)iIndex) : null;
            if (txtTitle != null)
                txtTitle.text = "DAY " + day;
            if (txtNumber != null)
                txtNumber.text = gift != null ? Amount(gift) : "-";
            if (imaIcon != null)
            {
                imaIcon.sprite = gift != null ? gift.sprIcon : null;
                // Without an icon the image is made fully transparent.
                imaIcon.color = gift != null && gift.sprIcon != null ? Color.White : Color.Clear;
            }

            // With 2 gifts received, indexes 0 and 1 are taken, index 2 is today's if it has a
            // gift and CanTakeToday agrees, and the rest are later. Without a CheckIn the count is
            // 0 and each day from index 0 up is later.
            int received = m_CheckIn != null ? m_CheckIn.iNumberOfGiftsReceived : 0;
            if (iIndex < received)
                eState = STATE.Taken;
            else if (iIndex == received && gift != null && m_CheckIn != null && m_CheckIn.CanTakeToday())
                eState = STATE.Today;
            else
                eState = STATE.Later;

            if (objTick != null)
                objTick.SetActive(eState == STATE.Taken);
            if (objLock != null)
                objLock.SetActive(eState == STATE.Later);
            Image card = GetComponent<Image>();
            if (card != null)
            {
                card.sprite = eState == STATE.Taken ? sprCardTaken : eState == STATE.Today ? sprCardToday : sprCardLater;
                card.color = Color.White;
            }
            // Comes after the state is known, as it replaces the plain white set above: a taken
            // gift is greyed and partly see-through.
            if (imaIcon != null && gift != null && gift.sprIcon != null)
                imaIcon.color = eState == STATE.Taken ? new Color(0.8f, 0.8f, 0.8f, 0.6f) : Color.White;
            if (eState == STATE.Today)
                m_animator.Play(ANI_PULSE);
        }

        public static string Amount(TheCheckInGiftManager.GIFT_ELE gift)
        {
            return "x" + gift.iValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
