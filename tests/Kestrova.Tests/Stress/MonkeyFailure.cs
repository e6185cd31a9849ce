using System;

namespace Kestrova.Tests.Stress
{
    // A broken rule the monkey ran into, with its seed and its last actions in the message.
    public sealed class MonkeyFailure : Exception
    {
        public MonkeyFailure(string message) : base(message)
        {
        }
    }
}
