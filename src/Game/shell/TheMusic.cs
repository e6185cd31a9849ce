using Kestrova.Engine;

namespace Kestrova.Shell
{
    // STUB until the music lands.
    public class TheMusic : MonoBehaviour
    {
        public static TheMusic Instance;
        public void Play() { }
    }
}
