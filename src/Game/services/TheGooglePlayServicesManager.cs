using Kestrova.Engine;

namespace Kestrova.Services
{
    // Placeholder behaviour kept on the service objects; it does nothing.
    public class TheGooglePlayServicesManager : MonoBehaviour
    {
    }
}
