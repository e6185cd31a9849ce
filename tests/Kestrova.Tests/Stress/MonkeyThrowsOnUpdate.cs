using System;
using Kestrova.Engine;

namespace Kestrova.Tests.Stress
{
    // A planted fault for the monkey to run into: it fails on every frame it is enabled.
    public class MonkeyThrowsOnUpdate : MonoBehaviour
    {
        protected override void Update()
        {
            throw new InvalidOperationException("planted fault");
        }

        public void Heard()
        {
        }
    }
}
