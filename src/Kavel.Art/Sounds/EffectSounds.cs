/*
 * Describes the game's short sound effects as recipes: a name, two numbers and a function that
 * plays the sound on a Synth. All is the table of them, grouped by where they are heard. The
 * functions are only stored when the table is made and run later, when one is given a Synth. The
 * private extension methods below it are building blocks made of tones and hisses, shared by many
 * recipes, so changing one changes each sound that uses it.
 */
namespace Kavel.Art.Sounds;

/// <summary>
/// Static because the helpers are extension methods, which lets a recipe chain them with the
/// Synth's own calls as if they belonged to it.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// The first number is tied to how long the parts last. In "alarm", Every starts its beats at
    /// 0, 0.8 and 1.6, and the last tone ends at 1.6 + 0.4 + 0.38 = 2.38, inside 2.4; check that
    /// number when a part is moved or lengthened. In Tone, start, length and two pitches are
    /// followed by gain, attack, grit and wobble; in Hiss, start, length and a range are followed
    /// by gain, attack and sweep. Several recipes pass these by position, so a skipped value needs
    /// names for those after it.
    /// </summary>
    public static readonly SoundRecipe[] All =
    [
        // The interface
        new("click", 0.07f, 0.25f, s => s.Tone(0, 0.06f, 900, 650).Hiss(0, 0.015f, 2000, 6000, 0.2f)),
        new("window", 0.2f, 0.2f, s => s.Hiss(0, 0.18f, 300, 700, attack: 0.06f, sweep: 2500).Tone(0.04f, 0.14f, 440, 660, 0.5f)),
        new("paper", 0.35f, 0.25f, s => s.Scatter(0, 0.22f, 7, at => s.Hiss(at, 0.1f, 1500, 5000, attack: 0.02f))),
        new("lift", 0.1f, 0.22f, s => s.Tone(0, 0.09f, 380, 560).Hiss(0, 0.06f, 800, 3000, 0.3f)),
        new("drop", 0.12f, 0.3f, s => s.Tone(0, 0.11f, 300, 170).Hiss(0, 0.05f, 400, 1800, 0.4f)),
        new("denied", 0.32f, 0.25f, s => s.Tone(0, 0.13f, 196, grit: 1.2f).Tone(0.14f, 0.18f, 165, grit: 1.2f)),
        new("coin", 0.5f, 0.25f, s => s.Bell(0, 0.2f, 1568).Bell(0.08f, 0.42f, 2093)),
        new("success", 0.9f, 0.3f, s => s.Pluck(0, 0.5f, 15).Pluck(0.1f, 0.5f, 19).Pluck(0.2f, 0.7f, 22)),
        new("level_up", 1.6f, 0.4f, s =>
            s.Pluck(0, 0.6f, 10).Pluck(0.12f, 0.6f, 15).Pluck(0.24f, 0.6f, 19).Pluck(0.36f, 1.2f, 22).Bell(0.48f, 1.1f, 1047, 0.5f)),
        new("horn", 1.8f, 0.4f, s =>
            s.Tone(0, 0.7f, 110, attack: 0.15f, grit: 1.5f).Tone(0.6f, 1.2f, 147, attack: 0.15f, grit: 1.5f, wobble: 4)),
        new("beep", 0.12f, 0.2f, s => s.Tone(0, 0.12f, 1760, attack: 0.01f)),
        new("typing", 1.2f, 0.2f, s => s.Scatter(0, 1.1f, 14, at => s.Knock(at, 900 + at * 200).Hiss(at, 0.02f, 3000, 7000, 0.3f))),
        new("alarm", 2.4f, 0.3f, s => s.Every(0.8f, 3, at => s.Tone(at, 0.38f, 620, 880, grit: 1.5f).Tone(at + 0.4f, 0.38f, 880, 620, grit: 1.5f))),

        // Work
        new("chop", 0.3f, 0.55f, s => s.Knock(0, 190).Hiss(0.01f, 0.12f, 1200, 4000, 0.4f)),
        new("mine", 0.35f, 0.5f, s => s.Bell(0, 0.18f, 1250, 0.5f).Hiss(0, 0.08f, 900, 6000).Rubble(0.05f, 0.25f, 4)),
        new("pick", 0.3f, 0.25f, s =>
            s.Scatter(0, 0.16f, 5, at => s.Hiss(at, 0.11f, 900, 3500, attack: 0.03f)).Tone(0.17f, 0.06f, 500, 750)),
        new("tree_fall", 1.6f, 0.6f, s =>
            s.Tone(0, 0.7f, 130, 70, 0.35f, 0.2f, 5, 19).Hiss(0.3f, 0.8f, 600, 3000, 0.3f, 0.5f).Thud(0.95f, 0.6f)),
        new("rock_break", 0.8f, 0.55f, s => s.Thud(0, 0.3f).Rubble(0, 0.6f, 16)),
        new("build", 0.6f, 0.5f, s => s.Every(0.16f, 3, at => s.Knock(at, 240 + at * 120))),
        new("drill", 1, 0.25f, s => s.Tone(0, 1, 260, 320, attack: 0.15f, grit: 4, wobble: 30).Hiss(0, 1, 2000, 5000, 0.2f, 0.15f)),
        new("spray", 0.7f, 0.2f, s => s.Hiss(0, 0.7f, 3500, 9000, attack: 0.12f)),
        new("break", 0.45f, 0.5f, s => s.Hiss(0, 0.07f, 1000, 8000).Tone(0, 0.25f, 700, 200, 0.5f, grit: 3).Rubble(0.08f, 0.35f, 5)),

        // Fighting
        new("swing", 0.22f, 0.25f, s => s.Hiss(0, 0.22f, 400, 900, attack: 0.09f, sweep: 3000)),
        new("swing_heavy", 0.42f, 0.35f, s => s.Hiss(0, 0.42f, 120, 350, attack: 0.2f, sweep: 1300)),
        new("hit_flesh", 0.2f, 0.55f, s => s.Tone(0, 0.16f, 140, 60).Hiss(0, 0.12f, 200, 1400, 0.6f, sweep: 400)),
        new("hit_wood", 0.25f, 0.5f, s => s.Knock(0, 150)),
        new("hit_stone", 0.2f, 0.45f, s => s.Hiss(0, 0.09f, 700, 5000).Tone(0, 0.08f, 620, 480, 0.5f)),
        new("hit_metal", 0.6f, 0.45f, s => s.Bell(0, 0.6f, 430).Hiss(0, 0.04f, 1500, 8000)),
        new("bow_draw", 0.6f, 0.15f, s => s.Tone(0, 0.6f, 70, 120, attack: 0.3f, grit: 7, wobble: 23)),
        new("bow_shot", 0.35f, 0.35f, s => s.Tone(0, 0.25f, 210, 150, grit: 1).Hiss(0.02f, 0.3f, 1200, 5000, 0.3f, 0.04f, 1500)),
        new("pistol", 0.35f, 0.6f, s => s.Shot(0.3f, 6000, 220)),
        new("rifle", 0.55f, 0.7f, s => s.Shot(0.5f, 8000, 160)),
        new("shotgun", 0.8f, 0.75f, s => s.Shot(0.6f, 3500, 110).Every(0.12f, 2, at => s.Hiss(at, 0.05f, 1500, 5000, 0.2f), start: 0.5f)),
        new("minigun", 0.14f, 0.5f, s => s.Shot(0.13f, 5000, 180)),
        new("launcher", 0.4f, 0.55f, s => s.Tone(0, 0.25f, 260, 70).Hiss(0, 0.35f, 200, 1200, 0.4f)),
        new("flare", 1.1f, 0.45f, s => s.Shot(0.15f, 3000, 240).Hiss(0.05f, 1, 2500, 7000, 0.3f, 0.12f)),
        new("explosion", 1.6f, 0.85f, s => s.Hiss(0, 1.6f, 30, 1800, sweep: 90).Tone(0, 0.9f, 90, 30, 1.5f).Rubble(0.3f, 1.2f, 10)),
        new("slam", 0.7f, 0.7f, s => s.Thud(0, 0.7f)),

        // Voices
        new("spit", 0.4f, 0.35f, s => s.Hiss(0, 0.3f, 700, 4000, attack: 0.03f, sweep: 900).Bubbles(0.25f, 5)),
        new("growl", 0.8f, 0.4f, s => s.Voice(0.8f, 85, 70, 27)),
        new("howl", 1.9f, 0.3f, s =>
            s.Tone(0, 0.7f, 330, 470, attack: 0.4f, grit: 0.5f).Tone(0.45f, 1.45f, 470, 390, attack: 0.25f, grit: 0.5f, wobble: 5)),
        new("roar", 1.2f, 0.6f, s => s.Voice(1.2f, 115, 58, 31).Hiss(0, 1.2f, 150, 1100, 0.5f, 0.15f)),
        new("groan", 1.1f, 0.3f, s => s.Voice(1.1f, 118, 84, 6)),
        new("squeal", 0.3f, 0.25f, s => s.Tone(0, 0.3f, 1300, 900, attack: 0.04f, grit: 0.8f, wobble: 24)),
        new("hurt", 0.25f, 0.35f, s => s.Tone(0, 0.25f, 200, 130, attack: 0.02f, grit: 2)),
        new("death", 1.1f, 0.45f, s => s.Voice(0.7f, 170, 75, 8).Thud(0.6f, 0.4f)),
        new("cheer", 1.1f, 0.35f, s => s.Every(0.22f, 4, at => s.Hiss(at, 0.06f, 900, 3800).Tone(at, 0.04f, 300, 200, 0.4f))
            .Tone(0.05f, 0.5f, 300, 480, 0.3f, attack: 0.08f, grit: 0.6f)),
        new("dance", 2.1f, 0.3f, s => s.Pluck(0, 0.4f, 10).Pluck(0.3f, 0.4f, 14).Pluck(0.6f, 0.4f, 17).Pluck(0.9f, 0.4f, 14)
            .Pluck(1.2f, 0.4f, 10).Pluck(1.5f, 0.4f, 14).Pluck(1.8f, 0.3f, 17).Every(0.6f, 4, at => s.Knock(at, 180))),

        // The bunker
        new("access_granted", 0.6f, 0.25f, s => s.Tone(0, 0.12f, 880, attack: 0.01f).Tone(0.14f, 0.12f, 1175, attack: 0.01f).Bell(0.28f, 0.3f, 1760, 0.5f)),
        new("engine_start", 2.2f, 0.45f, s =>
            s.Every(0.2f, 4, at => s.Piston(at, 0.6f)).Every(0.06f, 24, at => s.Piston(at, 1), start: 0.8f).Tone(0.8f, 1.4f, 55, 70, 0.4f, 0.3f, 3)),
        new("door_hydraulic", 1.3f, 0.35f, s =>
            s.Hiss(0, 0.35f, 800, 5000, attack: 0.05f, sweep: 2000).Tone(0.2f, 0.9f, 90, 140, 0.6f, 0.2f, 2).Knock(1.1f, 110)),
        new("door_break", 0.9f, 0.6f, s => s.Thud(0, 0.5f).Bell(0.02f, 0.6f, 310, 0.6f).Rubble(0.1f, 0.6f, 9)),
        new("container_drop", 1.4f, 0.6f, s => s.Hiss(0, 0.3f, 500, 2500, 0.3f, attack: 0.25f).Thud(0.3f, 0.6f)
            .Bell(0.31f, 0.9f, 140, 0.5f).Bell(0.33f, 0.7f, 231, 0.3f).Rubble(0.34f, 0.9f, 12)),
        new("gate_open", 2.4f, 0.45f, s =>
            s.Tone(0, 2.2f, 60, 85, 0.7f, 0.4f, 4, 3).Hiss(0.1f, 2, 300, 1500, 0.3f, 0.3f).Every(0.3f, 6, at => s.Knock(at, 90), start: 0.2f).Thud(2.1f, 0.3f)),
        new("valve", 0.9f, 0.3f, s => s.Creak(160, 110).Hiss(0.35f, 0.5f, 2000, 7000, 0.5f, 0.05f)),
        new("breaker", 0.7f, 0.4f, s => s.Knock(0, 260).Hiss(0.03f, 0.4f, 2500, 9000, 0.6f).Scatter(0.05f, 0.5f, 8, at => s.Tone(at, 0.02f, 3000, 1200, 0.4f))),
        new("steam", 1.5f, 0.25f, s => s.Hiss(0, 1.5f, 1500, 8000, 0.6f, 0.15f, 4000)),

        // Getting about and getting by
        new("step_grass", 0.14f, 0.08f, s => s.Hiss(0, 0.14f, 400, 2200, attack: 0.02f).Tone(0, 0.06f, 90, 60)),
        new("step_wood", 0.16f, 0.12f, s => s.Knock(0, 110)),
        new("step_snow", 0.2f, 0.1f, s => s.Scatter(0, 0.13f, 9, at => s.Hiss(at, 0.04f, 900, 3500))),
        new("eat", 0.7f, 0.3f, s => s.Every(0.22f, 3, at => s.Hiss(at, 0.14f, 500, 2600).Tone(at, 0.08f, 160, 110, 0.6f))),
        new("drink", 0.8f, 0.3f, s => s.Every(0.25f, 3, at => s.Tone(at, 0.15f, 180, 420, attack: 0.03f))),
        new("bandage", 0.6f, 0.2f, s => s.Every(0.28f, 2, at => s.Hiss(at, 0.3f, 1200, 2500, attack: 0.12f, sweep: 6000))),
        new("equip", 0.25f, 0.25f, s => s.Hiss(0, 0.2f, 400, 2000, attack: 0.05f).Bell(0.12f, 0.1f, 1400, 0.3f)),
        new("chest_open", 0.55f, 0.3f, s => s.Creak(95, 150).Knock(0.38f, 170)),
        new("door_open", 0.45f, 0.25f, s => s.Knock(0, 320).Creak(130, 190)),
        new("door_close", 0.5f, 0.35f, s => s.Creak(170, 120).Knock(0.28f, 120)),
        // A wooden gate's hinge groans through its swing, and the wing knocks against its stop.
        new("gate_swing", 1, 0.3f, s => s.Tone(0.02f, 0.72f, 125, 88, 0.35f, 0.1f, grit: 5, wobble: 11)
            .Hiss(0.05f, 0.6f, 300, 1400, 0.15f, 0.2f).Knock(0.8f, 140).Knock(0.88f, 115)),
        new("fire", 2, 0.2f, s =>
            s.Hiss(0, 2, 60, 400, 0.4f, 0.4f).Scatter(0.05f, 1.9f, 26, at => s.Hiss(at, 0.015f, 1500, 7000, s.Random.Range(0.2f, 1)))),
        new("water", 2, 0.2f, s => s.Hiss(0, 2, 1200, 5000, 0.5f, 0.3f).Bubbles(1.8f, 30)),
        new("pond", 4, 0.15f, s => s.Hiss(0, 4, 250, 1100, 0.4f, 1.5f).Bubbles(3.6f, 5)),
        new("motor", 2, 0.35f, s => s.Every(0.055f, 35, at => s.Piston(at, 1))),
        new("motor_start", 1.6f, 0.4f, s =>
            s.Every(0.14f, 4, at => s.Piston(at, 0.7f)).Every(0.045f, 21, at => s.Piston(at, 1), start: 0.58f)),
        new("motor_stop", 1.3f, 0.35f, s => s.Every(0.09f, 12, at => s.Piston(at * at + at * 0.15f, 1.1f - at))),
    ];

    /// <summary>
    /// A short falling tone, a quieter one at 2.3 times the pitch and a brief burst of noise. The
    /// pitch sets the material: "step_wood" uses 110 and "breaker" 260. "build" raises it with the
    /// time of each blow, 240 + at * 120, so its three blows come at 240, about 259 and about 278.
    /// The sound takes 0.15 after its start, which a recipe has to leave room for.
    /// </summary>
    private static Synth Knock(this Synth s, float at, float pitch) =>
        s.Tone(at, 0.15f, pitch, pitch * 0.8f).Tone(at, 0.07f, pitch * 2.3f, gain: 0.5f).Hiss(at, 0.03f, 600, 3000, 0.5f);

    /// <summary>
    /// The tone and the noise both last the full length, so a longer thud is a slower fall from 85
    /// to 38 and not a repeated one. The gain of 1.4 puts the low tone well above the noise at 0.7.
    /// </summary>
    private static Synth Thud(this Synth s, float at, float length) =>
        s.Tone(at, length, 85, 38, 1.4f).Hiss(at, length, 50, 600, 0.7f, sweep: 120);

    /// <summary>
    /// The second number is the end of the span and not its length, unlike in Thud: "explosion"
    /// scatters its stones between 0.3 and 1.2. The random upper limit is drawn inside the lambda,
    /// so each stone gets its own and they don't all sound alike.
    /// </summary>
    private static Synth Rubble(this Synth s, float start, float end, int stones) =>
        s.Scatter(start, end, stones, at => s.Hiss(at, 0.05f, 500, s.Random.Range(1500f, 4500f), 0.3f));

    /// <summary>
    /// The noise lasts the whole length and the low tone half of it: "rifle" has 0.5 of noise up to
    /// 8000 over 0.25 of a tone falling from 160 to 45. Crack is the noise's upper limit and body
    /// the tone's starting pitch, so the pair tells one gun from another. It starts at 0, so later
    /// parts, such as the two clicks of "shotgun", are added by the recipe.
    /// </summary>
    private static Synth Shot(this Synth s, float length, float crack, float body) =>
        s.Hiss(0, length, 120, crack, sweep: 300).Tone(0, length * 0.5f, body, 45, 1.2f);

    /// <summary>
    /// The grit and the slow attack are fixed, so a creature differs by its length, its slide in
    /// pitch and its wobble: "growl" has a wobble of 27 and "groan" one of 6. It starts at 0, so
    /// what follows it has to be timed by the recipe, as the thud in "death" is at 0.6.
    /// </summary>
    private static Synth Voice(this Synth s, float length, float from, float to, float wobble) =>
        s.Tone(0, length, from, to, attack: 0.12f, grit: 3.5f, wobble: wobble).Hiss(0, length, 300, 1200, 0.15f, 0.12f);

    /// <summary>
    /// The time is fixed, from 0.02 to 0.40, and only the pitches vary. Recipes place their knocks
    /// by it: "chest_open" knocks at 0.38, as the creak dies away, and "door_close" at 0.28, while
    /// it still sounds.
    /// </summary>
    private static Synth Creak(this Synth s, float from, float to) => s.Tone(0.02f, 0.38f, from, to, 0.3f, 0.12f, grit: 6, wobble: 17);

    /// <summary>
    /// Each bubble rises to 1300 from its own random start between 400 and 800, within 0.06. The
    /// count and the end together set how dense they are: "water" has 30 up to 1.8 and "pond" only
    /// 5 up to 3.6.
    /// </summary>
    private static Synth Bubbles(this Synth s, float end, int count) =>
        s.Scatter(0.05f, end, count, at => s.Tone(at, 0.06f, s.Random.Range(400f, 800f), 1300, 0.35f));

    /// <summary>
    /// One engine beat, made for the body of Every; it returns nothing, so it can't be chained like
    /// the others. A beat lasts 0.09 and "motor" starts one each 0.055, so they overlap into a
    /// steady hum. In "motor_stop" the start is at * at + at * 0.15, which widens the gaps from
    /// about 0.02 to 0.18, while the gain falls from 1.1 to 0.11 at the twelfth beat. Two more
    /// beats there would reach at = 1.17 and make the gain negative.
    /// </summary>
    private static void Piston(this Synth s, float at, float gain) =>
        s.Tone(at, 0.09f, 85, 55, gain, grit: 2).Hiss(at, 0.04f, 200, 1500, gain * 0.3f);
}
