using System;
using Kestrova.Engine;

namespace Kestrova.Tests.Shell
{
    // Runs a check on every frame of a window run.
    internal sealed class SoundProbe : MonoBehaviour
    {
        public Action onFrame;

        protected override void Update()
        {
            onFrame?.Invoke();
        }
    }
}
