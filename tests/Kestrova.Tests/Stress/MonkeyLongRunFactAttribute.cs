using System;
using Xunit;

namespace Kestrova.Tests.Stress
{
    // The stress runs that take minutes (an hour of monkey play, a hundred battles): only with
    // KESTROVA_STRESS=long, skipped with that reason otherwise.
    public sealed class MonkeyLongRunFactAttribute : FactAttribute
    {
        public const string VARIABLE = "KESTROVA_STRESS";

        public static bool IsLong => string.Equals(Environment.GetEnvironmentVariable(VARIABLE), "long", StringComparison.OrdinalIgnoreCase);

        public MonkeyLongRunFactAttribute()
        {
            if (!IsLong)
                Skip = "a long run: set " + VARIABLE + "=long";
        }
    }
}
