/*
 * Turns an effect's enum value into its samples. Samples picks the recipe, makes a Synth with a
 * length in seconds and a seed, adds layers at set times, and hands all recipes to one closing
 * call of Finished. Star, Arpeggio, Bubbles and Clang are the gestures that several recipes share.
 * EffectSamples and ExportWav call Samples from many threads at once, which works because each
 * call has its own Synth and the static tables are only read. The soldier's death cry has no enum
 * value, so it has a method of its own.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The sound effects, one recipe per sound, synthesised from the game's own instruments.
    public static partial class SoundBank
    {
        // ---- the effects

        private static readonly float[] CHIME_R = { 1f, 2f, 3.01f, 4.17f, 5.43f };
        /// <summary>
        /// The R, A and D tables go to Bell as a set, matched entry for entry: ratio to the struck
        /// pitch, level, decay. A change in length must be made in all three, and in the five-entry
        /// lists written inline in place of CHIME_D.
        /// </summary>
        private static readonly float[] CHIME_A = { 1f, 0.45f, 0.25f, 0.14f, 0.08f };
        private static readonly float[] CHIME_D = { 0.45f, 0.28f, 0.16f, 0.1f, 0.07f };

        /// <summary>
        /// Five entries like the chime set, so ui_buy_something can pair COIN_R and COIN_A with
        /// CHIME_D, whose longer decays (0.45 against 0.22 at the start) let its second coin ring
        /// on.
        /// </summary>
        private static readonly float[] COIN_R = { 1f, 2f, 2.76f, 4.07f, 5.4f };
        private static readonly float[] COIN_A = { 1f, 0.6f, 0.4f, 0.25f, 0.15f };
        private static readonly float[] COIN_D = { 0.22f, 0.12f, 0.09f, 0.06f, 0.04f };

        /// <summary>
        /// Eight partials at uneven ratios, which the ear takes for struck metal rather than a
        /// clear note. Clang accepts other ratio lists but keeps METAL_A and METAL_D, so those
        /// lists need eight entries too.
        /// </summary>
        private static readonly float[] METAL_R = { 1f, 1.47f, 2.09f, 2.56f, 3.41f, 4.17f, 5.43f, 6.8f };
        private static readonly float[] METAL_A = { 1f, 0.8f, 0.6f, 0.7f, 0.45f, 0.35f, 0.25f, 0.2f };
        private static readonly float[] METAL_D = { 0.25f, 0.2f, 0.18f, 0.15f, 0.1f, 0.08f, 0.06f, 0.05f };

        /// <summary>
        /// Decays of 0.05 and less make a dry knock that is gone almost at once.
        /// </summary>
        private static readonly float[] WOOD_R = { 1f, 2.57f, 4.1f };
        private static readonly float[] WOOD_A = { 1f, 0.4f, 0.2f };
        private static readonly float[] WOOD_D = { 0.05f, 0.03f, 0.02f };

        // Vowel formants of a man's voice (Hz).
        private static readonly float[] VOWEL_U = { 320f, 800f, 2300f };
        /// <summary>
        /// Voice takes two of these tables, the vowel it opens on and the one it moves to: U to A
        /// for the soldiers' shout, A to U for the death groan. Both hold three formants so that
        /// they pair up.
        /// </summary>
        private static readonly float[] VOWEL_A = { 750f, 1150f, 2500f };

        /// <summary>
        /// The note name becomes a note number, which Hz maps in equal temperament: 69 gives 440,
        /// and 81, twelve steps higher, gives 440 * 2^(12/12) = 880.
        /// </summary>
        private static float Pitch(string note)
        {
            return MusicLoop.Hz(Soundtrack.Note(note));
        }

        // The samples of one effect, built afresh (the same on every call).
        internal static float[] Samples(TheSound.SOUND_IN_GAME e)
        {
            Synth s;
            // The seed depends only on the enum value, so an effect's noise repeats from run to
            // run while neighbours differ: value 0 gives 101, 1 gives 8020, 2 gives 15939.
            // Reordering the enum therefore changes how the noisy effects sound.
            uint seed = 101u + 7919u * (uint)e;
            switch (e)
            {
                case TheSound.SOUND_IN_GAME.ui_buy_something:
                    // The constructor's length and the layers' times belong together: the second
                    // bell starts at 0.08 and lasts 0.62, ending exactly at 0.7. Check such sums
                    // when moving or lengthening a layer.
                    s = new Synth(0.7f, seed);
                    s.Noise(0f, 0.05f, 0.6f, 2600f, 1800f, q: 0.9f, decay: 0.012f);
                    s.Bell(0f, 0.6f, Pitch("G6"), 0.45f, COIN_R, COIN_A, COIN_D);
                    s.Bell(0.08f, 0.62f, Pitch("C7"), 0.6f, COIN_R, COIN_A, CHIME_D);
                    s.Crackle(0.08f, 0.3f, 0.12f, 10, 7000f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_can_not:
                    s = new Synth(0.4f, seed);
                    // Two low buzzes, the second lower than the first. The first ends at 0.15 and
                    // the next starts at 0.19, and that short gap is what makes them two separate
                    // knocks of refusal.
                    s.Tone(0f, 0.15f, 200f, 190f, Synth.WAVE.Square, 0.5f, decay: 0.2f, release: 0.02f, lowpassHz: 900f);
                    s.Tone(0.19f, 0.19f, 165f, 150f, Synth.WAVE.Square, 0.5f, decay: 0.2f, release: 0.04f, lowpassHz: 800f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_click_back:
                    // Falls in pitch: a step back.
                    s = new Synth(0.09f, seed);
                    s.Tone(0f, 0.08f, 1100f, 520f, Synth.WAVE.Triangle, 0.8f, attack: 0.0005f, decay: 0.025f);
                    s.Noise(0f, 0.01f, 0.4f, 3000f, 2000f, q: 1f, attack: 0.0002f, decay: 0.003f, release: 0.002f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_click_next:
                    // Rises in pitch and is brighter: a step forward.
                    s = new Synth(0.09f, seed);
                    s.Tone(0f, 0.08f, 720f, 1500f, Synth.WAVE.Sine, 0.8f, attack: 0.0005f, decay: 0.03f);
                    s.Tone(0f, 0.05f, 1440f, 3000f, Synth.WAVE.Sine, 0.2f, attack: 0.0005f, decay: 0.015f);
                    s.Noise(0f, 0.01f, 0.4f, 5000f, 4000f, q: 1f, attack: 0.0002f, decay: 0.003f, release: 0.002f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_coin:
                    s = new Synth(0.5f, seed);
                    s.Tone(0f, 0.075f, Pitch("B5"), Pitch("B5"), Synth.WAVE.Square, 0.3f, decay: 0.2f, release: 0.005f, lowpassHz: 5000f);
                    // Starts 0.005 before the first note's 0.075 is over, so the jump up from B5
                    // to E6 has no hole in it. The bell strikes at the same moment and pitch to
                    // give the square wave a metallic edge.
                    s.Tone(0.07f, 0.43f, Pitch("E6"), Pitch("E6"), Synth.WAVE.Square, 0.3f, decay: 0.14f, lowpassHz: 5000f);
                    s.Bell(0.07f, 0.43f, Pitch("E6"), 0.35f, COIN_R, COIN_A, COIN_D);
                    break;

                case TheSound.SOUND_IN_GAME.ui_winning:
                    s = new Synth(2f, seed);
                    // Three equal calls 0.13 apart, each 0.11 long; the 0.02 left between them
                    // keeps repeated notes on one pitch from melting into a single one.
                    s.Horn(0f, 0.11f, Pitch("G4"), 0.5f, attack: 0.01f, release: 0.04f);
                    s.Horn(0.13f, 0.11f, Pitch("G4"), 0.5f, attack: 0.01f, release: 0.04f);
                    s.Horn(0.26f, 0.11f, Pitch("G4"), 0.5f, attack: 0.01f, release: 0.04f);
                    s.Horn(0.39f, 0.45f, Pitch("C5"), 0.6f, attack: 0.015f, release: 0.08f);
                    s.Horn(0.85f, 0.18f, Pitch("E5"), 0.55f, attack: 0.015f, release: 0.05f);
                    // The closing chord. Its four horns sound together, so each is quieter than
                    // the single notes before it. The drum and the bright noise below also start
                    // at 1.05, so the whole chord moves as one if that time changes.
                    foreach (string note in new[] { "C5", "E5", "G5", "C4" })
                        s.Horn(1.05f, 0.92f, Pitch(note), 0.4f, attack: 0.02f, release: 0.5f);
                    s.Drum(1.05f, 0.9f, 130f, 98f, 0.5f, 0.3f, noise: 0.2f);
                    s.Noise(1.05f, 0.9f, 0.25f, 7000f, 5000f, q: 0.6f, attack: 0.005f, decay: 0.35f, release: 0.3f);
                    s.Crackle(1.1f, 0.8f, 0.1f, 14, 8000f, fade: 1.5f);
                    s.Room(0.3f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_defeat:
                    // Three steps down and a long sagging slide: the fall.
                    s = new Synth(1.9f, seed);
                    s.Horn(0f, 0.3f, Pitch("G4"), 0.5f, attack: 0.02f, release: 0.08f);
                    s.Horn(0.32f, 0.3f, Pitch("F#4"), 0.5f, attack: 0.02f, release: 0.08f);
                    s.Horn(0.64f, 0.3f, Pitch("F4"), 0.5f, attack: 0.02f, release: 0.08f);
                    // The slide ends at 0.6 of its starting pitch, almost nine semitones down. It
                    // enters at 0.96, continuing the 0.32 spacing of the three horn steps.
                    s.Tone(0.96f, 0.9f, Pitch("E4"), Pitch("E4") * 0.6f, Synth.WAVE.Saw, 0.45f, attack: 0.03f, release: 0.5f,
                        vibratoHz: 5f, vibratoDepth: 0.02f, lowpassHz: 300f, lowpassOpen: 900f);
                    s.Drum(1.5f, 0.4f, 90f, 50f, 0.5f, 0.12f, noise: 0.3f, noiseHz: 900f);
                    s.Room(0.25f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_upgrade_upgrade:
                    s = new Synth(0.95f, seed);
                    // Climbs while the noise below sweeps up from 3000 to 9000; ui_upgrade_reset
                    // turns both directions round, so the two sounds read as opposites.
                    Arpeggio(s, 0f, 0.06f, new[] { "C6", "E6", "G6", "C7" }, 0.45f, 0.5f);
                    s.Noise(0f, 0.7f, 0.2f, 3000f, 9000f, q: 1.4f, attack: 0.2f, release: 0.3f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_upgrade_reset:
                    s = new Synth(0.85f, seed);
                    // The last note, G5, lies below the other three, so the run ends clearly lower
                    // than it began, with the noise falling from 5000 to 700 alongside.
                    Arpeggio(s, 0f, 0.07f, new[] { "G6", "E6", "C6", "G5" }, 0.45f, 0.5f);
                    s.Noise(0f, 0.6f, 0.35f, 5000f, 700f, q: 1f, attack: 0.04f, release: 0.3f);
                    break;

                case TheSound.SOUND_IN_GAME.ui_star_1:
                    // The three stars climb C6, E6, G6, the notes of a major chord, so sounding
                    // them in order builds it up. Only the third is longer and gets the extra
                    // layers.
                    s = Star(0.65f, seed, "C6", false);
                    break;
                case TheSound.SOUND_IN_GAME.ui_star_2:
                    s = Star(0.65f, seed, "E6", false);
                    break;
                case TheSound.SOUND_IN_GAME.ui_star_3:
                    s = Star(1.1f, seed, "G6", true);
                    break;

                case TheSound.SOUND_IN_GAME.battle_new_wave:
                    // A war horn: a short call from below, then the long note.
                    s = new Synth(1.5f, seed);
                    s.Horn(0f, 0.25f, Pitch("A2"), 0.6f, attack: 0.04f, release: 0.06f);
                    // Comes in at 0.22, before the first note's 0.25 has run out, so the call
                    // slurs upwards instead of stopping between notes.
                    s.Horn(0.22f, 1.25f, Pitch("D3"), 0.7f, attack: 0.08f, release: 0.45f);
                    s.Room(0.3f, 0.06f, 0.4f);
                    break;

                case TheSound.SOUND_IN_GAME.battle_start:
                    s = new Synth(1.35f, seed);
                    s.Drum(0f, 0.3f, 130f, 60f, 0.7f, 0.12f, noise: 0.45f, noiseHz: 1500f);
                    s.Drum(0.22f, 0.3f, 130f, 60f, 0.7f, 0.12f, noise: 0.45f, noiseHz: 1500f);
                    s.Drum(0.44f, 0.3f, 130f, 60f, 0.8f, 0.12f, noise: 0.45f, noiseHz: 1500f);
                    // The last blow comes at 0.7, slightly later than the even 0.22 steps would
                    // put it (0.66). It is the loudest, goes the deepest, and shares its start
                    // with the noise burst that follows.
                    s.Drum(0.7f, 0.65f, 110f, 48f, 1f, 0.25f, noise: 0.6f, noiseHz: 1500f);
                    s.Noise(0.7f, 0.65f, 0.3f, 6000f, 4000f, q: 0.6f, attack: 0.003f, decay: 0.25f, release: 0.2f);
                    s.Drive(1.4f);
                    s.Room(0.3f, 0.07f, 0.4f);
                    break;

                case TheSound.SOUND_IN_GAME.battle_last_wave:
                    // The new-wave horn made bigger: three horns in octaves and fifths, drums under it.
                    s = new Synth(2f, seed);
                    foreach (string note in new[] { "D2", "D3", "A3" })
                    {
                        // Each pass lays the whole rhythm for one note of the chord. The starts 0,
                        // 0.25 and 0.5 match the first three drum blows below, so horns and drums
                        // must be moved together; the fourth blow, at 1, falls under the held
                        // note.
                        s.Horn(0f, 0.2f, Pitch(note), 0.45f, attack: 0.03f, release: 0.05f);
                        s.Horn(0.25f, 0.2f, Pitch(note), 0.45f, attack: 0.03f, release: 0.05f);
                        s.Horn(0.5f, 1.45f, Pitch(note), 0.5f, attack: 0.08f, release: 0.5f);
                    }
                    s.Drum(0f, 0.3f, 120f, 55f, 0.6f, 0.12f, noise: 0.4f, noiseHz: 1500f);
                    s.Drum(0.25f, 0.3f, 120f, 55f, 0.6f, 0.12f, noise: 0.4f, noiseHz: 1500f);
                    s.Drum(0.5f, 0.6f, 110f, 45f, 0.9f, 0.25f, noise: 0.5f, noiseHz: 1500f);
                    s.Drum(1f, 0.6f, 110f, 45f, 0.8f, 0.25f, noise: 0.5f, noiseHz: 1500f);
                    s.Room(0.35f, 0.07f, 0.45f);
                    break;

                case TheSound.SOUND_IN_GAME.heart:
                    // A dull thud and a low, falling tone: something got through.
                    s = new Synth(0.7f, seed);
                    s.Drum(0f, 0.4f, 95f, 45f, 0.9f, 0.12f, noise: 0.5f, noiseDecay: 0.03f, noiseHz: 700f);
                    // Held back by 0.04 so that the thud is heard first and the tone seems to come
                    // out of it.
                    s.Tone(0.04f, 0.62f, 110f, 92f, Synth.WAVE.Triangle, 0.4f, attack: 0.02f, decay: 0.3f, release: 0.2f);
                    break;

                case TheSound.SOUND_IN_GAME.stone_crack:
                    s = new Synth(0.45f, seed);
                    s.Drum(0f, 0.25f, 170f, 70f, 0.7f, 0.06f, noise: 0.6f, noiseDecay: 0.015f, noiseHz: 2500f);
                    s.Crackle(0f, 0.25f, 0.7f, 16, 2600f, grain: 0.006f, fade: 2f);
                    s.Noise(0.02f, 0.35f, 0.35f, 1800f, 900f, q: 0.7f, decay: 0.08f, release: 0.1f);
                    break;

                case TheSound.SOUND_IN_GAME.explosion:
                    s = new Synth(1.4f, seed);
                    s.Noise(0f, 0.06f, 0.8f, 5000f, 2000f, q: 0.8f, attack: 0.0003f, decay: 0.015f);
                    // The body of the blast: a low-passed noise whose cutoff sinks from 3500 to
                    // 250, so it grows duller as it fades. The drum below adds only the low boom,
                    // as noise: 0f leaves out its own noise.
                    s.Noise(0f, 1.4f, 1.1f, 3500f, 250f, q: 0.7f, attack: 0.002f, decay: 0.28f, release: 0.4f, lowpass: true);
                    s.Drum(0f, 1.3f, 90f, 32f, 1.1f, 0.35f, noise: 0f);
                    s.Crackle(0.1f, 0.9f, 0.2f, 25, 1500f, grain: 0.006f, fade: 2f);
                    s.Drive(1.8f);
                    s.Room(0.25f, 0.08f, 0.35f);
                    break;

                case TheSound.SOUND_IN_GAME.explosion_mine_on_road:
                    // The trigger's click, then a sharper blast and a shower of dirt.
                    s = new Synth(1.15f, seed);
                    // The click lasts 0.04 and the blast starts at 0.04, so it isn't buried. Its
                    // eight very short decays replace METAL_D to stop the metal from ringing.
                    s.Bell(0f, 0.04f, 2400f, 0.35f, METAL_R, METAL_A, new[] { 0.01f, 0.01f, 0.008f, 0.008f, 0.006f, 0.005f, 0.004f, 0.004f });
                    s.Noise(0.04f, 1.1f, 1.1f, 6000f, 350f, q: 0.7f, attack: 0.0003f, decay: 0.16f, release: 0.3f, lowpass: true);
                    s.Drum(0.04f, 1f, 120f, 40f, 1f, 0.25f, noise: 0.3f, noiseDecay: 0.01f, noiseHz: 6000f);
                    s.Crackle(0.12f, 0.9f, 0.3f, 45, 2500f, grain: 0.005f, fade: 1.6f);
                    s.Drive(2.2f);
                    s.Room(0.2f, 0.07f, 0.3f);
                    break;

                case TheSound.SOUND_IN_GAME.explosion_poison:
                    // A soft pop and a rush of bubbles.
                    s = new Synth(0.9f, seed);
                    s.Noise(0f, 0.12f, 0.6f, 900f, 300f, q: 0.8f, attack: 0.001f, decay: 0.04f);
                    s.Tone(0f, 0.2f, 190f, 90f, Synth.WAVE.Sine, 0.6f, attack: 0.002f, decay: 0.07f);
                    Bubbles(s, 0.03f, 0.8f, 16, 300f, 950f, 0.45f);
                    break;

                case TheSound.SOUND_IN_GAME.skill_freeze:
                    // Ice forming: high glassy pings, a frosty hiss and a cold glide.
                    s = new Synth(1.6f, seed);
                    for (int k = 0; k < 26; k++)
                    {
                        // The power crowds the pings towards the start: a draw of 0.5 lands at
                        // about 0.45 rather than 0.6. For draws up to 1 the latest start is 1.2,
                        // and a 0.4 ping then ends exactly at the sound's 1.6.
                        float at = 1.2f * MathF.Pow(s.Rand(), 1.4f);
                        // Pitch is drawn before level. An added or reordered draw changes the
                        // pings that follow, since they take their values from the same sequence.
                        s.Bell(at, 0.4f, s.Rand(2400f, 6500f), s.Rand(0.1f, 0.25f), CHIME_R, CHIME_A, new[] { 0.12f, 0.08f, 0.05f, 0.04f, 0.03f });
                    }
                    s.Noise(0f, 1.5f, 0.25f, 6500f, 9000f, q: 2f, attack: 0.1f, decay: 0.6f, release: 0.4f);
                    s.Tone(0f, 1.4f, 3200f, 1800f, Synth.WAVE.Sine, 0.12f, attack: 0.05f, decay: 0.5f, release: 0.4f, vibratoHz: 9f, vibratoDepth: 0.01f);
                    s.Crackle(0f, 0.8f, 0.35f, 24, 5000f, grain: 0.003f);
                    s.Room(0.3f, 0.05f, 0.4f);
                    break;

                case TheSound.SOUND_IN_GAME.skill_lord_fire:
                    // The whoosh of fire falling, then its roar and crackle.
                    s = new Synth(1.9f, seed);
                    s.Noise(0f, 0.3f, 0.5f, 600f, 300f, q: 0.7f, attack: 0.004f, decay: 0.08f, release: 0.1f, lowpass: true);
                    // The whoosh rises until 0.7, while the roar, the low saw and the drum enter
                    // at 0.4. The overlap joins the fall to the fire without a break.
                    s.Noise(0f, 0.7f, 0.7f, 300f, 2600f, q: 1.2f, attack: 0.3f, release: 0.2f);
                    s.Tone(0.4f, 1.5f, 70f, 48f, Synth.WAVE.Saw, 0.5f, attack: 0.05f, decay: 0.8f, release: 0.4f, lowpassHz: 220f, lowpassOpen: 250f);
                    s.Noise(0.4f, 1.5f, 1f, 900f, 220f, q: 0.8f, attack: 0.03f, decay: 0.6f, release: 0.5f, lowpass: true);
                    s.Drum(0.4f, 0.8f, 80f, 38f, 0.6f, 0.3f, noise: 0f);
                    s.Crackle(0.45f, 1.35f, 0.35f, 45, 3000f, grain: 0.004f, fade: 1.3f);
                    s.Drive(1.5f);
                    s.Room(0.25f, 0.07f, 0.35f);
                    break;

                case TheSound.SOUND_IN_GAME.skill_soldier:
                    // A call to arms on the horn, then boots marching in.
                    s = new Synth(1.9f, seed);
                    s.Horn(0f, 0.18f, Pitch("A3"), 0.55f, attack: 0.02f, release: 0.05f);
                    s.Horn(0.2f, 0.5f, Pitch("D4"), 0.6f, attack: 0.03f, release: 0.2f);
                    for (int k = 0; k < 5; k++)
                    {
                        // Steps land at 0.62, 0.87, 1.12, 1.37 and 1.62. The first falls just
                        // before the horn's end at 0.7, and the louder even steps suggest left
                        // foot and right foot.
                        float at = 0.62f + 0.25f * k;
                        s.Drum(at, 0.15f, 120f, 65f, k % 2 == 0 ? 0.7f : 0.55f, 0.04f, noise: 0.9f, noiseDecay: 0.02f, noiseHz: 700f);
                        s.Crackle(at + 0.01f, 0.06f, 0.12f, 3, 6500f, grain: 0.003f);
                    }
                    s.Room(0.2f);
                    break;

                case TheSound.SOUND_IN_GAME.skill_poison:
                    // A long hiss of gas with a sizzle in it.
                    s = new Synth(1.3f, seed);
                    s.Noise(0f, 1.3f, 0.7f, 5200f, 3800f, q: 0.6f, attack: 0.15f, release: 0.6f);
                    s.Noise(0f, 1.2f, 0.25f, 1500f, 1100f, q: 0.8f, attack: 0.1f, release: 0.5f);
                    s.Crackle(0.05f, 1.1f, 0.2f, 30, 4200f, grain: 0.003f);
                    Bubbles(s, 0.1f, 0.9f, 6, 250f, 600f, 0.25f);
                    break;

                case TheSound.SOUND_IN_GAME.touch_tower_pos:
                    s = new Synth(0.12f, seed);
                    s.Tone(0f, 0.11f, 620f, 430f, Synth.WAVE.Sine, 0.8f, attack: 0.001f, decay: 0.035f);
                    s.Noise(0f, 0.012f, 0.35f, 2200f, 1800f, q: 1f, attack: 0.0002f, decay: 0.004f, release: 0.002f);
                    break;

                case TheSound.SOUND_IN_GAME.tower_build:
                    // A hammer on planks, four blows.
                    s = new Synth(0.85f, seed);
                    for (int k = 0; k < 4; k++)
                    {
                        // Blows fall at 0, 0.19, 0.38 and 0.57, and each rings 4% of the base
                        // pitch higher than the last, from 330 to about 370, so they don't sound
                        // like one blow copied.
                        float at = 0.19f * k;
                        float body = 330f * (1f + 0.04f * k);
                        s.Drum(at, 0.15f, 520f, 360f, 0.6f, 0.035f, noise: 0.6f, noiseDecay: 0.01f, noiseHz: 2500f);
                        s.Bell(at, 0.15f, body, 0.45f, WOOD_R, WOOD_A, WOOD_D);
                    }
                    s.Room(0.2f, 0.03f, 0.3f);
                    break;

                case TheSound.SOUND_IN_GAME.tower_sell:
                    // A bag set down and coins spilling out of it.
                    s = new Synth(0.8f, seed);
                    s.Drum(0f, 0.12f, 200f, 120f, 0.4f, 0.04f, noise: 0.6f, noiseDecay: 0.02f, noiseHz: 1200f);
                    for (int k = 0; k < 11; k++)
                    {
                        // The coins thin out: before the random shift the gaps grow from about
                        // 0.022 to 0.057. The shift of up to 0.02 is smaller than the smallest
                        // gap, so the order holds. The last coin starts by about 0.48 and ends
                        // within the sound's 0.8.
                        float at = 0.02f + 0.5f * MathF.Pow(k / 11f, 1.3f) + s.Rand(0f, 0.02f);
                        s.Bell(at, 0.28f, s.Rand(2000f, 3400f), s.Rand(0.25f, 0.5f), COIN_R, COIN_A, new[] { 0.09f, 0.06f, 0.05f, 0.04f, 0.03f });
                    }
                    break;

                case TheSound.SOUND_IN_GAME.tower_upgrade:
                    s = new Synth(1.1f, seed);
                    s.Drum(0f, 0.15f, 220f, 120f, 0.5f, 0.05f, noise: 0.5f, noiseDecay: 0.015f, noiseHz: 2000f);
                    // Seven notes 0.07 apart, the last at 0.03 + 6 * 0.07 = 0.45, which leaves it
                    // 0.65 to ring before the sound ends at 1.1.
                    Arpeggio(s, 0.03f, 0.07f, new[] { "G5", "A5", "C6", "D6", "E6", "G6", "C7" }, 0.35f, 0.45f);
                    s.Noise(0.05f, 0.9f, 0.2f, 2000f, 8500f, q: 1.5f, attack: 0.3f, release: 0.3f);
                    break;

                case TheSound.SOUND_IN_GAME.attack_archer:
                    // The bowstring's twang and the arrow leaving.
                    s = new Synth(0.4f, seed);
                    s.Pluck(0f, 0.35f, 112f, 0.9f, brightness: 0.9f, damping: 0.985f);
                    s.Tone(0f, 0.15f, 230f, 205f, Synth.WAVE.Triangle, 0.3f, decay: 0.05f);
                    // The sweep goes up, from 1500 to 4000, and swells over 0.03, so the arrow's
                    // rush follows the string instead of hiding its twang.
                    s.Noise(0.01f, 0.2f, 0.35f, 1500f, 4000f, q: 1.2f, attack: 0.03f, decay: 0.06f, release: 0.05f);
                    break;

                case TheSound.SOUND_IN_GAME.attack_cannonner:
                    // The stone thrower's arm: a creak of wood and a heavy thump.
                    s = new Synth(0.7f, seed);
                    s.Bell(0f, 0.1f, 420f, 0.3f, WOOD_R, WOOD_A, WOOD_D);
                    s.Drum(0f, 0.7f, 100f, 42f, 1f, 0.18f, noise: 0.7f, noiseDecay: 0.04f, noiseHz: 1200f);
                    s.Noise(0f, 0.5f, 0.5f, 1500f, 200f, q: 0.7f, attack: 0.001f, decay: 0.12f, release: 0.2f, lowpass: true);
                    s.Drive(1.5f);
                    break;

                case TheSound.SOUND_IN_GAME.attack_gunmen:
                    s = new Synth(0.4f, seed);
                    // A crack of 0.012 with an almost instant attack sits on top of the longer
                    // noise layers; without it the shot would lose its sharp front.
                    s.Noise(0f, 0.012f, 1f, 9000f, 6000f, q: 0.6f, attack: 0.0001f, decay: 0.003f, release: 0.002f);
                    s.Noise(0f, 0.4f, 1f, 5000f, 1500f, q: 0.6f, attack: 0.0002f, decay: 0.03f, release: 0.1f);
                    s.Drum(0f, 0.3f, 180f, 70f, 0.7f, 0.05f, noise: 0f);
                    s.Noise(0.01f, 0.38f, 0.3f, 1200f, 300f, q: 0.7f, attack: 0.005f, decay: 0.1f, release: 0.15f, lowpass: true);
                    s.Drive(2.5f);
                    break;

                case TheSound.SOUND_IN_GAME.attack_thunder:
                    // The crack of the bolt, then the rumble rolling away.
                    s = new Synth(1.6f, seed);
                    s.Noise(0f, 0.05f, 1f, 6000f, 3000f, q: 0.7f, attack: 0.0002f, decay: 0.015f);
                    s.Crackle(0f, 0.18f, 1f, 30, 4000f, grain: 0.003f);
                    s.Noise(0.04f, 1.55f, 1f, 450f, 110f, q: 0.7f, attack: 0.04f, decay: 0.5f, release: 0.5f, lowpass: true);
                    // A second rumble enters at 0.3 with a slow attack while the first is dying
                    // down, so the thunder swells again instead of fading evenly.
                    s.Noise(0.3f, 1.2f, 0.6f, 300f, 90f, q: 0.7f, attack: 0.15f, decay: 0.5f, release: 0.4f, lowpass: true);
                    s.Drum(0.02f, 1.4f, 60f, 35f, 0.6f, 0.4f, noise: 0f);
                    s.Drive(1.6f);
                    s.Room(0.25f, 0.09f, 0.4f);
                    break;

                case TheSound.SOUND_IN_GAME.attack_magic:
                    // A warbling zap falling away, with a few sparks.
                    s = new Synth(0.45f, seed);
                    s.Tone(0f, 0.35f, 1900f, 480f, Synth.WAVE.Sine, 0.6f, attack: 0.002f, decay: 0.12f, release: 0.05f, vibratoHz: 38f, vibratoDepth: 0.12f);
                    // Wobbles at 45 against the first tone's 38, so the two drift in and out of
                    // step and the warble stays restless.
                    s.Tone(0f, 0.3f, 2500f, 900f, Synth.WAVE.Triangle, 0.25f, attack: 0.002f, decay: 0.08f, vibratoHz: 45f, vibratoDepth: 0.1f);
                    s.Noise(0f, 0.1f, 0.3f, 3000f, 3000f, q: 2f, attack: 0.001f, decay: 0.03f);
                    // Sparks at 0.04, 0.09, 0.14 and 0.19; the last ends at 0.39, inside the
                    // sound's 0.45.
                    for (int k = 0; k < 4; k++)
                        s.Bell(0.04f + 0.05f * k, 0.2f, s.Rand(3500f, 6000f), 0.15f, CHIME_R, CHIME_A, new[] { 0.06f, 0.04f, 0.03f, 0.02f, 0.02f });
                    break;

                case TheSound.SOUND_IN_GAME.attack_rocket_laucher:
                    // Ignition, then the rocket's rush climbing away.
                    s = new Synth(1f, seed);
                    s.Drum(0f, 0.2f, 200f, 80f, 0.6f, 0.04f, noise: 0.8f, noiseDecay: 0.015f, noiseHz: 3000f);
                    s.Noise(0.02f, 0.95f, 0.9f, 400f, 3500f, q: 1f, attack: 0.08f, decay: 0.4f, release: 0.25f);
                    s.Noise(0f, 0.9f, 0.3f, 6000f, 6000f, q: 0.7f, attack: 0.05f, decay: 0.3f, release: 0.2f);
                    s.Noise(0f, 0.8f, 0.5f, 250f, 150f, q: 0.7f, attack: 0.01f, decay: 0.25f, release: 0.2f, lowpass: true);
                    break;

                case TheSound.SOUND_IN_GAME.attack_soldier:
                    s = new Synth(0.45f, seed);
                    Clang(s, 0f, 820f, 1f, METAL_R);
                    break;
                case TheSound.SOUND_IN_GAME.attack_soldier1:
                    // Higher, with a scrape along the blade.
                    s = new Synth(0.45f, seed);
                    s.Noise(0f, 0.08f, 0.4f, 3000f, 6500f, q: 1.5f, attack: 0.01f, release: 0.03f);
                    // Starts inside the 0.08 scrape, so blade and strike run together. The ratios
                    // differ slightly from METAL_R to give this sword a ring of its own.
                    Clang(s, 0.02f, 1040f, 1f, new[] { 1f, 1.52f, 2.2f, 2.71f, 3.6f, 4.4f, 5.2f, 6.3f });
                    break;
                case TheSound.SOUND_IN_GAME.attack_soldier2:
                    // A clash and its answer.
                    s = new Synth(0.5f, seed);
                    Clang(s, 0f, 690f, 1f, METAL_R);
                    // The answer is higher, weaker at 0.6, and has its own ratios, so it is heard
                    // as a second blade and not as an echo of the first.
                    Clang(s, 0.08f, 930f, 0.6f, new[] { 1f, 1.41f, 2.13f, 2.6f, 3.3f, 4.05f, 5.6f, 6.6f });
                    break;

                case TheSound.SOUND_IN_GAME.attack_poison:
                    // A wet spit.
                    s = new Synth(0.32f, seed);
                    s.Noise(0f, 0.12f, 0.8f, 2600f, 1200f, q: 1f, attack: 0.004f, decay: 0.03f);
                    s.Tone(0.015f, 0.16f, 900f, 300f, Synth.WAVE.Sine, 0.5f, attack: 0.002f, decay: 0.05f);
                    Bubbles(s, 0.08f, 0.2f, 3, 400f, 800f, 0.25f);
                    break;

                case TheSound.SOUND_IN_GAME.soldier_no_fair:
                    // Soldiers answering the call: "hoo-ah!" from three throats.
                    s = new Synth(0.8f, seed);
                    s.Noise(0f, 0.08f, 0.25f, 1500f, 1200f, q: 0.6f, attack: 0.01f, release: 0.04f);
                    // Three voices with different pitches and levels, entering at 0, 0.02 and
                    // 0.035. The stagger is what makes them a group; started together they would
                    // blend into one voice.
                    s.Voice(0f, 0.7f, 135f, 118f, 0.5f, VOWEL_U, VOWEL_A);
                    s.Voice(0.02f, 0.66f, 118f, 104f, 0.45f, VOWEL_U, VOWEL_A);
                    s.Voice(0.035f, 0.62f, 160f, 138f, 0.35f, VOWEL_U, VOWEL_A);
                    s.Room(0.2f);
                    break;

                default:
                    // A new enum value needs a case here. The effects are built together when the
                    // cache can't supply them, so one missing recipe stops them all from loading.
                    // Headless runs never come this way and won't show it.
                    throw new ArgumentOutOfRangeException(nameof(e), e, "no recipe for this sound");
            }
            // Every case has added its layers by now, and where a recipe uses Drive or Room they
            // come after the layers, Drive before Room. Keep that order in new recipes.
            return s.Finished();
        }

        /// <summary>
        /// Returns the Synth unfinished, since Samples calls Finished for all recipes. The bells
        /// last from their start to fSeconds, so fSeconds must be above 0.03, or above 0.1 when
        /// bLast is set.
        /// </summary>
        private static Synth Star(float fSeconds, uint seed, string note, bool bLast)
        {
            Synth s = new Synth(fSeconds, seed);
            float hz = Pitch(note);
            s.Bell(0f, fSeconds, hz, 0.6f, CHIME_R, CHIME_A, CHIME_D);
            // The same chime an octave up, quieter and 0.03 late, adds sparkle without sounding
            // like a second note.
            s.Bell(0.03f, fSeconds - 0.03f, hz * 2f, 0.25f, CHIME_R, CHIME_A, CHIME_D);
            s.Crackle(0.02f, 0.35f, 0.1f, 8, 8000f, fade: 1.5f);
            if (bLast)
            {
                // One and a half times the pitch is a fifth above, which with the octave makes the
                // last star a fuller chord. In ui_star_3 it rings from 0.1 to 1.1.
                s.Bell(0.1f, fSeconds - 0.1f, hz * 1.5f, 0.3f, CHIME_R, CHIME_A, CHIME_D);
                s.Noise(0f, fSeconds, 0.12f, 6000f, 9000f, q: 1.5f, attack: 0.1f, release: 0.5f);
            }
            return s;
        }

        /// <summary>
        /// Strikes the notes in array order, fGap apart, and lets each ring to the end of the
        /// sound, so they pile up into a chord. The last start, fStart + fGap * (notes.Length - 1),
        /// must come before s.fSeconds; an empty array adds nothing.
        /// </summary>
        private static void Arpeggio(Synth s, float fStart, float fGap, string[] notes, float fAmp, float fRing)
        {
            for (int k = 0; k < notes.Length; k++)
            {
                float at = fStart + fGap * k;
                // fRing scales the five decays, the higher partials dying sooner: 0.5 gives 0.3,
                // 0.2, 0.125, 0.075 and 0.05. The list is as long as CHIME_R and CHIME_A.
                s.Bell(at, s.fSeconds - at, Pitch(notes[k]), fAmp, CHIME_R, CHIME_A, new[] { fRing * 0.6f, fRing * 0.4f, fRing * 0.25f, fRing * 0.15f, fRing * 0.1f });
            }
        }

        /// <summary>
        /// Scatters iCount short rising blips over a stretch of the sound, with pitches between
        /// fLow and fHigh. Each blip makes four draws from the Synth, so a different iCount also
        /// changes what later draws give.
        /// </summary>
        private static void Bubbles(Synth s, float fStart, float fLength, int iCount, float fLow, float fHigh, float fAmp)
        {
            for (int k = 0; k < iCount; k++)
            {
                // The power bunches the bubbles early and 0.85 keeps the latest start short of the
                // stretch's end. For explosion_poison that is 0.03 + 0.8 * 0.85 = 0.71, so even a
                // 0.09 bubble is over by 0.8.
                float at = fStart + fLength * MathF.Pow(s.Rand(), 1.5f) * 0.85f;
                float hz = s.Rand(fLow, fHigh);
                float len = s.Rand(0.04f, 0.09f);
                // The pitch nearly doubles within the blip, 500 rising to 950, and that quick
                // upward chirp is what the ear takes for a bubble. The decay follows the length,
                // so short bubbles die faster.
                s.Tone(at, len, hz, hz * 1.9f, Synth.WAVE.Sine, fAmp * s.Rand(0.5f, 1f), attack: 0.002f, decay: len * 0.4f, release: 0.01f);
            }
        }

        // A soldier falls: a groan dropping away, his mail hitting the ground, a dull thud.
        internal static float[] SoldierDieSamples()
        {
            // With no enum value to derive a seed from, a fixed one keeps the cry the same on
            // every build.
            Synth s = new Synth(0.75f, 4242u);
            s.Voice(0f, 0.45f, 150f, 92f, 0.55f, VOWEL_A, VOWEL_U, attack: 0.008f, release: 0.15f);
            s.Noise(0.2f, 0.22f, 0.45f, 5200f, 2600f, q: 0.9f, attack: 0.004f, decay: 0.06f, release: 0.04f);
            // Mail, clang and thud start at 0.2, 0.22 and 0.24 while the groan is still fading, so
            // the fall sounds like one event.
            Clang(s, 0.22f, 1300f, 0.35f, METAL_R);
            s.Drum(0.24f, 0.3f, 120f, 55f, 0.7f, 0.08f, noise: 0.5f, noiseDecay: 0.03f, noiseHz: 900f);
            return s.Finished();
        }

        // Steel on steel: a ringing inharmonic strike with a bright scrape at its start.
        private static void Clang(Synth s, float fStart, float fHz, float fAmp, float[] ratios)
        {
            // fAmp scales all three layers, so a weaker clang keeps its balance of scrape, ring
            // and knock.
            s.Noise(fStart, 0.03f, 0.6f * fAmp, 4500f, 3500f, q: 0.8f, attack: 0.0002f, decay: 0.008f, release: 0.005f);
            // Rings until the sound ends, so fStart must lie before s.fSeconds: the second strike
            // of attack_soldier2, at 0.08 in 0.5, gets 0.42. fHz moves only this layer; scrape and
            // knock keep their pitch.
            s.Bell(fStart, s.fSeconds - fStart, fHz, 0.5f * fAmp, ratios, METAL_A, METAL_D);
            s.Drum(fStart, 0.08f, 300f, 180f, 0.25f * fAmp, 0.02f, noise: 0f);
        }
    }
}
