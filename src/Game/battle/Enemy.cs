using Kestrova.Engine;

namespace Kestrova.Battle
{
    // An enemy on the map. The battle grows this class; the event hub only needs the type.
    public partial class Enemy : MonoBehaviour
    {
    }
}
