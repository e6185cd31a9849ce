using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The guardian skill's group: its men fight on their own; the group goes once none is left.
    public class SoldierGroup : MonoBehaviour
    {
        public const float CHECK_PERIOD = 1f;

        protected override void Start()
        {
            InvokeRepeating(nameof(CheckMen), CHECK_PERIOD, CHECK_PERIOD);
        }

        public int LivingMen()
        {
            int n = 0;
            Transform t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                Soldier s = t.GetChild(i).gameObject.GetComponent<Soldier>();
                if (s != null && !s.IsDead)
                    n++;
            }
            return n;
        }

        private void CheckMen()
        {
            if (LivingMen() == 0)
                Destroy(gameObject);
        }
    }
}
