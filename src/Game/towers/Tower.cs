using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The base of every tower kind and of soldiers. The battle grows it with the towers.
    public partial class Tower : MonoBehaviour
    {
    }
}
