using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The body a soldier leaves where he fell; it fades and goes.
    public class SoldierFallen : MonoBehaviour
    {
        public float fTimelife = 2.5f;

        protected override void Start()
        {
            Destroy(gameObject, fTimelife);
        }
    }
}
