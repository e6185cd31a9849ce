/*
 * Renders either of two looping pieces of music from note strings and chord names into an array of
 * float samples. Render picks Battle or Menu, which write the lead, harp, pads and rhythm into
 * separate MusicLoop parts, mix those into the caller's buffer and then apply the room and the
 * finishing level. Parts are written in parallel and share only the read-only score tables, so
 * mixing must wait until they are all done. Positions are counted in sixteenths and turned into
 * samples by multiplying with StepSamples, while the helpers at the end turn note and chord names
 * into MIDI numbers.
 */
using System;
using System.Threading.Tasks;

namespace Kestrova.Shell
{
    // The game's music, written as notes and patterns and played by MusicLoop's
    // instruments. A sixteenth is a whole number of samples at both tempos, so a
    // loop is exactly its bars long and every note lands on the same sample each lap.
    // Melodies: "F#5/6" is F sharp of octave 5 for six sixteenths, "r/4" a rest;
    // every bar holds sixteen sixteenths.
    internal static class Soundtrack
    {
        /// <summary>
        /// BATTLE and MENU are also positions in LIST_NAME and in the soundtrack array that
        /// SoundManagers fills, so the numbers and the order of the names must change together.
        /// </summary>
        public const int BATTLE = 0;
        public const int MENU = 1;
        public static readonly string[] LIST_NAME = { "music_battle", "music_menu" };

        private const int STEPS_PER_BAR = 16;

        // ---- battle: 105 beats a minute, D major with the bright flat seventh of C

        private const int BATTLE_BPM = 105;

        /// <summary>
        /// One chord per bar. The length of this table sets the length of the loop, so BATTLE_LEAD
        /// needs the same number of bars: extra ones would start past the end of the loop, and
        /// missing ones would leave the lead silent.
        /// </summary>
        private static readonly string[] BATTLE_CHORDS =
        {
            "D", "C", "G", "D", "D", "C", "G", "A",
            "Bm", "G", "D", "A", "Bm", "G", "Em", "A",
        };

        private static readonly string[] BATTLE_LEAD =
        {
            "D5/3 A4/1 D5/2 E5/2 F#5/4 A5/4",
            "G5/3 E5/1 C5/4 E5/2 G5/2 E5/4",
            "D5/3 B4/1 G4/2 B4/2 D5/4 G5/4",
            "F#5/6 E5/2 D5/8",
            "D5/3 A4/1 D5/2 E5/2 F#5/4 A5/4",
            "A5/3 G5/1 E5/2 G5/2 C6/4 G5/4",
            "B5/3 A5/1 G5/2 D5/2 B4/4 D5/4",
            "E5/4 C#5/2 E5/2 A5/8",
            "F#5/6 D5/2 B4/4 D5/4",
            "G5/6 F#5/2 E5/4 D5/4",
            "F#5/4 A5/4 D6/6 C#6/2",
            "B5/4 A5/4 E5/8",
            "D6/6 C#6/2 B5/4 F#5/4",
            "G5/6 A5/2 B5/4 G5/4",
            "E5/4 G5/4 B5/4 E6/4",
            "C#6/6 B5/2 A5/4 E5/2 C#5/2",
        };

        // A galloping bass: (first sixteenth, length, 0 root / 1 fifth / 2 octave).
        private static readonly int[,] BATTLE_BASS =
        {
            { 0, 3, 0 }, { 3, 3, 0 }, { 6, 2, 1 }, { 8, 3, 0 }, { 11, 3, 0 }, { 14, 2, 2 },
        };

        // ---- menu: 90 beats a minute, calmer, no drums but a shaker

        private const int MENU_BPM = 90;

        /// <summary>
        /// Sets the menu loop's length as BATTLE_CHORDS does for the battle, so it must keep as
        /// many entries as MENU_LEAD has bars.
        /// </summary>
        private static readonly string[] MENU_CHORDS =
        {
            "D", "Bm", "G", "A", "D", "F#m", "G", "A",
            "G", "A", "F#m", "Bm", "G", "A", "D", "D",
        };

        private static readonly string[] MENU_LEAD =
        {
            "F#5/8 E5/4 D5/4",
            "D5/6 C#5/2 B4/8",
            "B4/4 D5/4 G5/6 F#5/2",
            "E5/12 r/4",
            "F#5/8 A5/4 F#5/4",
            "C#6/6 B5/2 A5/8",
            "B5/4 A5/4 G5/4 D5/4",
            "E5/12 r/4",
            "D5/4 G5/4 B5/8",
            "C#6/4 B5/4 A5/8",
            "A5/4 F#5/4 C#5/8",
            "D5/6 E5/2 F#5/8",
            "G5/6 F#5/2 E5/4 D5/4",
            "A4/4 C#5/4 E5/4 G5/4",
            "F#5/16",
            "r/4 A4/4 D5/4 E5/4",
        };

        /// <summary>
        /// A beat lasts 60 / iBpm seconds and a sixteenth is a quarter of that, hence 15 / iBpm. At
        /// 105 beats this is RATE / 7 and at 90 it is RATE / 6. The division drops any remainder,
        /// so a new tempo or rate should divide evenly or the music will run slightly fast.
        /// </summary>
        public static int StepSamples(int iBpm)
        {
            return Synth.RATE * 15 / iBpm;
        }

        // The loop length in samples: the bars times a whole sixteenth.
        public static int LoopSamples(int index)
        {
            // Both pieces have 16 bars of 16 steps, which makes 256 sixteenths. Any index other
            // than MENU gets the battle's length, matching the choice made in Render.
            return index == MENU
                ? MENU_CHORDS.Length * STEPS_PER_BAR * StepSamples(MENU_BPM)
                : BATTLE_CHORDS.Length * STEPS_PER_BAR * StepSamples(BATTLE_BPM);
        }

        public static float[] Render(int index)
        {
            float[] fSamples = new float[LoopSamples(index)];
            Render(index, fSamples);
            return fSamples;
        }

        // Into a buffer of exactly LoopSamples(index) samples.
        public static void Render(int index, float[] fInto)
        {
            // The parts are made LoopSamples long as well, so a buffer of another length is
            // refused before any rendering starts.
            if (fInto.Length != LoopSamples(index))
                throw new ArgumentException("a loop of " + LoopSamples(index) + " samples needs a buffer that long", nameof(fInto));
            if (index == MENU)
                Menu(new MusicLoop(fInto));
            else
                Battle(new MusicLoop(fInto));
        }

        private static void Battle(MusicLoop mix)
        {
            int step = StepSamples(BATTLE_BPM);
            int n = LoopSamples(BATTLE);
            MusicLoop lead = new MusicLoop(n), harp = new MusicLoop(n), rhythm = new MusicLoop(n);
            MusicLoop[] pads = { new MusicLoop(n), new MusicLoop(n), new MusicLoop(n) };

            // Each action writes only to its own MusicLoop, so no locks are needed; a new action
            // must have its own part too. Invoke returns once all have ended, and an exception
            // from one of them, such as a badly counted bar, reaches the caller inside an
            // AggregateException.
            Parallel.Invoke(
                () =>
                {
                    ForEachNote(BATTLE_LEAD, step, (at, len, midi) =>
                    {
                        // The same note is laid down twice, a strong pluck with a faint whistle
                        // over it; the menu reverses that balance.
                        lead.Pluck(at, len, midi, 0.5f, 0.6f);
                        lead.Whistle(at, len, midi, 0.08f);
                    });
                    // The echo comes after all the notes because it works on what the part already
                    // holds. Its delay of three sixteenths keeps the repeats on the grid, and
                    // since the lead is still unmixed, the other parts get no echo.
                    lead.Echo(3 * step, 0.3f, 0.3f);
                },
                () => Arpeggio(harp, BATTLE_CHORDS, step, 2, 0.16f),
                () => Pads(pads[0], BATTLE_CHORDS, step, 0, 0.09f, 1400f),
                () => Pads(pads[1], BATTLE_CHORDS, step, 1, 0.09f, 1400f),
                () => Pads(pads[2], BATTLE_CHORDS, step, 2, 0.09f, 1400f),
                () =>
                {
                    for (int bar = 0; bar < BATTLE_CHORDS.Length; bar++)
                    {
                        int root = Chord(BATTLE_CHORDS[bar], out _);
                        // Puts the root between 38 and 49: D gives 38, G gives 43 and C gives 48.
                        // The fifth and octave are added on top, so the bass can reach 61.
                        int low = InRange(root, 38);
                        for (int k = 0; k < BATTLE_BASS.GetLength(0); k++)
                        {
                            int midi = low + (BATTLE_BASS[k, 2] == 1 ? 7 : BATTLE_BASS[k, 2] == 2 ? 12 : 0);
                            // The note stops a quarter of a sixteenth early, leaving a small gap
                            // before the next one. The first note of the bar is louder to mark the
                            // chord change.
                            rhythm.Bass((bar * STEPS_PER_BAR + BATTLE_BASS[k, 0]) * step, BATTLE_BASS[k, 1] * step - step / 4, midi, BATTLE_BASS[k, 0] == 0 ? 0.4f : 0.32f);
                        }
                    }
                    BattleDrums(rhythm, step);
                });

            mix.Mix(lead, 1f);
            mix.Mix(harp, 1f);
            foreach (MusicLoop pad in pads)
                mix.Mix(pad, 1f);
            mix.Mix(rhythm, 1f);
            // Room and Finished run on the complete mix, so they must stay after the last Mix
            // call; a part added later would miss both.
            mix.Room(0.22f);
            mix.Finished(0.85f);
        }

        private static void BattleDrums(MusicLoop drums, int step)
        {
            int bars = BATTLE_CHORDS.Length;
            for (int bar = 0; bar < bars; bar++)
            {
                int at = bar * STEPS_PER_BAR * step;
                // Bars 0 to 3 are an opening with kicks and hats only. The fill falls on the last
                // bar of each eight, here bars 7 and 15, so the two cases never meet.
                bool quiet = bar < 4;
                bool fill = bar % 8 == 7;
                drums.Kick(at, 0.75f);
                drums.Kick(at + 8 * step, 0.7f);
                if (!quiet && !fill)
                    drums.Kick(at + 10 * step, 0.5f);
                for (int s = 0; s < STEPS_PER_BAR; s += 2)
                {
                    // In a fill bar the hats stop at sixteenth 12, and the second snare is left
                    // out too, because the four falling toms take sixteenths 12 to 15.
                    if (fill && s >= 12)
                        break;
                    // Hats fall on even sixteenths, and those at 2, 6, 10 and 14, halfway between
                    // the beats, are the louder ones.
                    drums.Hat(at + s * step, s % 4 == 2 ? 0.16f : 0.09f);
                }
                if (!quiet)
                {
                    drums.Snare(at + 4 * step, 0.35f);
                    if (!fill)
                        drums.Snare(at + 12 * step, 0.35f);
                }
                if (fill)
                {
                    int[] toms = { 55, 52, 48, 45 };
                    for (int k = 0; k < toms.Length; k++)
                        drums.Tom(at + (12 + k) * step, toms[k], 0.45f);
                }
            }
        }

        private static void Menu(MusicLoop mix)
        {
            int step = StepSamples(MENU_BPM);
            int n = LoopSamples(MENU);
            MusicLoop lead = new MusicLoop(n), harp = new MusicLoop(n), rhythm = new MusicLoop(n);
            MusicLoop[] pads = { new MusicLoop(n), new MusicLoop(n), new MusicLoop(n) };

            Parallel.Invoke(
                () =>
                {
                    ForEachNote(MENU_LEAD, step, (at, len, midi) =>
                    {
                        lead.Whistle(at, len, midi, 0.3f);
                        lead.Pluck(at, len, midi, 0.2f, 0.45f);
                    });
                    lead.Echo(3 * step, 0.35f, 0.3f);
                },
                () => Arpeggio(harp, MENU_CHORDS, step, 2, 0.2f),
                () => Pads(pads[0], MENU_CHORDS, step, 0, 0.11f, 1000f),
                () => Pads(pads[1], MENU_CHORDS, step, 1, 0.11f, 1000f),
                () => Pads(pads[2], MENU_CHORDS, step, 2, 0.11f, 1000f),
                () =>
                {
                    for (int bar = 0; bar < MENU_CHORDS.Length; bar++)
                    {
                        int low = InRange(Chord(MENU_CHORDS[bar], out _), 38);
                        int at = bar * STEPS_PER_BAR * step;
                        // Two bass notes per bar, the root for the first half and the fifth above
                        // it for the second, each ending half a sixteenth early.
                        rhythm.Bass(at, 8 * step - step / 2, low, 0.45f);
                        rhythm.Bass(at + 8 * step, 8 * step - step / 2, low + 7, 0.35f);
                        for (int s = 2; s < STEPS_PER_BAR; s += 4)
                            rhythm.Hat(at + s * step, 0.07f);
                    }
                });

            mix.Mix(lead, 1f);
            mix.Mix(harp, 1f);
            foreach (MusicLoop pad in pads)
                mix.Mix(pad, 1f);
            mix.Mix(rhythm, 1f);
            mix.Room(0.32f);
            mix.Finished(0.8f);
        }

        // ---- reading the score

        // Broken chords in eighths: up through the chord to the octave and back.
        private static void Arpeggio(MusicLoop part, string[] chords, int step, int iStepsPerNote, float fAmp)
        {
            // Entries 0 to 2 pick a chord tone and 3 means the lowest tone an octave up. At two
            // sixteenths a note, the eight entries fill exactly one bar.
            int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
            for (int bar = 0; bar < chords.Length; bar++)
            {
                // The tones are sorted by pitch, so the pattern starts on the lowest one, which
                // need not be the root: Bm from 62 gives 62, 66, 71, which is D, F sharp, B, and
                // the top note is then 74.
                int[] tones = Voicing(chords[bar], 62);
                for (int k = 0; k * iStepsPerNote < STEPS_PER_BAR; k++)
                {
                    int s = k * iStepsPerNote;
                    int pick = order[k % order.Length];
                    int midi = pick == 3 ? tones[0] + 12 : tones[pick];
                    part.Pluck((bar * STEPS_PER_BAR + s) * step, iStepsPerNote * step, midi, fAmp * (k % 4 == 0 ? 1f : 0.75f), 0.45f, 0.8f);
                }
            }
        }

        // One voice of the chord (0 lowest) held for the bar.
        private static void Pads(MusicLoop part, string[] chords, int step, int iVoice, float fAmp, float fCutoff)
        {
            for (int bar = 0; bar < chords.Length; bar++)
            {
                int[] tones = Voicing(chords[bar], 54);
                // The voice is released one sixteenth before the bar ends, leaving room for the
                // chord change. iVoice must be 0 to 2, as Voicing returns three tones.
                part.Pad(bar * STEPS_PER_BAR * step, STEPS_PER_BAR * step - step, tones[iVoice], fAmp, fCutoff);
            }
        }

        /// <summary>
        /// Calls play with the start sample, the length in samples and the MIDI number of each
        /// note, in score order. Rests only move the position on.
        /// </summary>
        private static void ForEachNote(string[] bars, int step, Action<int, int, int> play)
        {
            for (int bar = 0; bar < bars.Length; bar++)
            {
                int s = 0;
                foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    int slash = token.IndexOf('/');
                    int len = int.Parse(token.Substring(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
                    string name = token.Substring(0, slash);
                    // Notes are cut an eighth of a sixteenth short so that repeated ones stay
                    // apart. In "D5/3 A4/1", D5 starts at the bar line and A4 three steps later.
                    if (name != "r")
                        play((bar * STEPS_PER_BAR + s) * step, len * step - step / 8, Note(name));
                    s += len;
                }
                // Catches a miscounted bar, which would otherwise overlap the next one or leave a
                // hole. The check comes after the bar's notes have been played, so the part is
                // unusable once this throws.
                if (s != STEPS_PER_BAR)
                    throw new InvalidOperationException("bar " + (bar + 1) + " holds " + s + " sixteenths: " + bars[bar]);
            }
        }

        /// <summary>
        /// Reads a letter and an optional sharp or flat, and leaves at on the next character, where
        /// Note expects the octave and Chord a possible "m".
        /// </summary>
        private static int PitchClass(string name, ref int at)
        {
            // The position in the string is the number of semitones above C, with spaces standing
            // for the black keys: D is 2, F is 5, B is 11. An accidental can push the result to -1
            // or 12, which Note and InRange both handle.
            int pc = "C D EF G A B".IndexOf(name[at]);
            if (pc < 0)
                throw new FormatException("not a note: " + name);
            at++;
            if (at < name.Length && name[at] == '#')
            {
                pc++;
                at++;
            }
            else if (at < name.Length && name[at] == 'b')
            {
                pc--;
                at++;
            }
            return pc;
        }

        // "F#5" as a MIDI number (middle C is C4, 60).
        public static int Note(string name)
        {
            int at = 0;
            int pc = PitchClass(name, ref at);
            int octave = int.Parse(name.Substring(at), System.Globalization.CultureInfo.InvariantCulture);
            // For "F#5" the pitch class is 6, so the result is 12 * 6 + 6 = 78.
            return 12 * (octave + 1) + pc;
        }

        // Root pitch class of "Bm", "F#m", "D".
        private static int Chord(string name, out bool bMinor)
        {
            int at = 0;
            int pc = PitchClass(name, ref at);
            bMinor = at < name.Length && name[at] == 'm';
            return pc;
        }

        // The chord's three tones, each put in the octave from iLow up, lowest first.
        private static int[] Voicing(string chord, int iLow)
        {
            int root = Chord(chord, out bool bMinor);
            // The third is 3 semitones above the root in a minor chord and 4 in a major one. Each
            // tone is folded into the octave separately, so sorting is needed: D from 54 comes out
            // as 62, 54, 57 and is returned as 54, 57, 62.
            int[] tones = { InRange(root, iLow), InRange(root + (bMinor ? 3 : 4), iLow), InRange(root + 7, iLow) };
            Array.Sort(tones);
            return tones;
        }

        /// <summary>
        /// Returns the one MIDI number from iLow to iLow + 11 that has this pitch class; pc may lie
        /// outside 0 to 11.
        /// </summary>
        private static int InRange(int pc, int iLow)
        {
            // In C# the remainder of a negative number is negative, so 12 is added and the
            // remainder taken again. For C (0) from 38: -38 % 12 is -2, which becomes 10 and gives
            // 48.
            int m = iLow + ((pc - iLow) % 12 + 12) % 12;
            return m;
        }
    }
}
