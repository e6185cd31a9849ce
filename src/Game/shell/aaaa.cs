using Kestrova.Engine;

namespace Kestrova.Shell
{
#pragma warning disable CS8981 // the name is the one the scenes use
    // A placeholder some decorations carry; it does nothing.
    public class aaaa : MonoBehaviour
    {
    }
#pragma warning restore CS8981
}
