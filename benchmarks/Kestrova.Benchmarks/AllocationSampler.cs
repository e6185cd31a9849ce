using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Linq;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// The runtime's allocation samples (one about every 100 KB) by type: where the bytes of a
    /// frame go, without a profiler. Set <see cref="bOn"/> around the part to look at.
    /// </summary>
    public sealed class AllocationSampler : EventListener
    {
        public bool bOn;
        private readonly Dictionary<string, int> counts = new Dictionary<string, int>();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!bOn || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
                return;
            int i = e.PayloadNames.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            lock (counts)
                counts[type] = counts.TryGetValue(type, out int n) ? n + 1 : 1;
        }

        public string Report()
        {
            lock (counts)
                return string.Join("\n", counts.OrderByDescending(p => p.Value).Take(15).Select(p => "  " + p.Value + " x " + p.Key));
        }
    }
}
