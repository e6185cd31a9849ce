using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Kestrova.Engine;

namespace Kestrova.Tests.Engine.Platform
{
    // A disk that loses power after a chosen step and keeps only what had reached it: a file's
    // bytes once the file was flushed, a name (a new file, a rename) once its folder was flushed.
    // After the cut nothing more happens, not even the writer's clean-up.
    internal sealed class ForgetfulDisk : IFileSteps
    {
        public sealed class PowerCut : Exception
        {
            public PowerCut(string step) : base("power cut after " + step) { }
        }

        private sealed class Node
        {
            public byte[] written = Array.Empty<byte>(), flushed = Array.Empty<byte>();
        }

        // A file open for writing: its bytes are the node's, not yet on the disk.
        private sealed class NodeStream : MemoryStream
        {
            private readonly ForgetfulDisk disk;
            public readonly Node node;
            public NodeStream(ForgetfulDisk disk, Node node) { this.disk = disk; this.node = node; }

            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.dead) return;
                base.Write(buffer, offset, count);
                node.written = ToArray();
                disk.Step("write");
            }
        }

        private readonly Dictionary<string, Node> names = new Dictionary<string, Node>(StringComparer.Ordinal);
        private Dictionary<string, Node> flushedNames = new Dictionary<string, Node>(StringComparer.Ordinal);
        private readonly int cutAfter;
        private bool dead;
        public readonly List<string> steps = new List<string>();

        // Cuts the power after the step numbered cutAfter (from 1); 0 never cuts.
        public ForgetfulDisk(int cutAfter) { this.cutAfter = cutAfter; }

        // A file that was on the disk before the test began.
        public void Put(string path, string content)
        {
            var node = new Node { written = Encoding.UTF8.GetBytes(content) };
            node.flushed = node.written;
            names[path] = node;
            flushedNames[path] = node;
        }

        // What the disk holds for the path once the power is back, or null.
        public string AfterRestart(string path) => flushedNames.TryGetValue(path, out Node n) ? Encoding.UTF8.GetString(n.flushed) : null;

        // Every name the disk holds once the power is back.
        public IEnumerable<string> NamesAfterRestart() => flushedNames.Keys;

        private void Step(string step)
        {
            steps.Add(step);
            if (steps.Count == cutAfter)
            {
                dead = true;
                throw new PowerCut(step);
            }
        }

        public Stream CreateNew(string path)
        {
            if (dead) throw new IOException("no power");
            if (names.ContainsKey(path)) throw new IOException(path + " exists");
            var node = new Node();
            names[path] = node;
            return new NodeStream(this, node);
        }

        public void Flush(Stream file)
        {
            if (dead) return;
            var node = ((NodeStream)file).node;
            node.flushed = node.written;
            Step("flush");
        }

        public void Replace(string from, string to)
        {
            if (dead) return;
            names[to] = names[from];
            names.Remove(from);
            Step("rename");
        }

        public void FlushFolder(string dir)
        {
            if (dead) return;
            flushedNames = new Dictionary<string, Node>(names, StringComparer.Ordinal);
            Step("flush folder");
        }

        public void DeleteIfPresent(string path)
        {
            if (dead) return;
            names.Remove(path);
        }
    }
}
