using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Tells the battle controller what a pressed object on the map is.
    public class TheItems : MonoBehaviour
    {
        public TheEnumManager.ITEMS m_items;
    }
}
