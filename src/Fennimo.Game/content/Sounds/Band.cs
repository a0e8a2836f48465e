using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>
/// The instruments of one track as sequencer instruments. Each keeps every distinct note (pitch and held time)
/// it has rendered and mixes the copy in again, so a 30 s loop renders only its few hundred different notes.
/// One band serves one rendering (it is not shared between threads).
/// </summary>
internal sealed class Band
{
    private readonly Dictionary<(string Name, int Midi, int Held), Signal> _notes = new();

    /// <summary>A pitched instrument from a note renderer.</summary>
    public Instrument Pitched(string name, Func<float, double, Signal> render) => (Signal output, in NoteEvent note) =>
    {
        var key = (name, note.Midi, (int)Math.Round(note.Duration * 1000));
        if (!_notes.TryGetValue(key, out var sound))
        {
            sound = render(note.Frequency, note.Duration);
            _notes[key] = sound;
        }
        output.Mix(sound, note.Start, note.Velocity, note.Pan);
    };

    /// <summary>An unpitched hit rendered once.</summary>
    public Instrument Hit(string name, Func<Signal> render) => Pitched(name, (_, _) => render());

    public Instrument Marimba => Pitched(nameof(Marimba), Instruments.Marimba);

    public Instrument Pluck => Pitched(nameof(Pluck), Instruments.Pluck);

    public Instrument EPiano => Pitched(nameof(EPiano), Instruments.EPiano);

    public Instrument Pad => Pitched(nameof(Pad), Instruments.Pad);

    public Instrument Bass => Pitched(nameof(Bass), Instruments.Bass);

    public Instrument DriveBass => Pitched(nameof(DriveBass), Instruments.DriveBass);

    public Instrument UprightBass => Pitched(nameof(UprightBass), Instruments.UprightBass);

    public Instrument Lead => Pitched(nameof(Lead), Instruments.Lead);

    public Instrument SawLead => Pitched(nameof(SawLead), Instruments.SawLead);

    public Instrument Brass => Pitched(nameof(Brass), Instruments.Brass);

    public Instrument Glock => Pitched(nameof(Glock), Instruments.Glock);

    public Instrument Pizzicato => Pitched(nameof(Pizzicato), Instruments.Pizzicato);

    public Instrument Reed => Pitched(nameof(Reed), Instruments.Reed);

    public Instrument Flute => Pitched(nameof(Flute), Instruments.Flute);

    public Instrument Kick => Hit(nameof(Kick), Drums.Kick);

    public Instrument Snare => Hit(nameof(Snare), Drums.Snare);

    public Instrument Clap => Hit(nameof(Clap), Drums.Clap);

    public Instrument Snap => Hit(nameof(Snap), Drums.Snap);

    public Instrument ClosedHat => Hit(nameof(ClosedHat), Drums.ClosedHat);

    public Instrument OpenHat => Hit(nameof(OpenHat), Drums.OpenHat);

    public Instrument Shaker => Hit(nameof(Shaker), Drums.Shaker);

    public Instrument Brush => Hit(nameof(Brush), Drums.Brush);

    public Instrument Rim => Hit(nameof(Rim), Drums.Rim);

    public Instrument Cymbal => Hit(nameof(Cymbal), Drums.Cymbal);

    /// <summary>Woodblocks and toms take their pitch from the note.</summary>
    public Instrument Woodblock => Pitched(nameof(Woodblock), (f, _) => Drums.Woodblock(f));

    public Instrument Tom => Pitched(nameof(Tom), (f, _) => Drums.Tom(f));

    /// <summary>
    /// Writes drum hits compactly: "x" a hit, "o" a soft hit (ghost), "X" an accent, "." a rest, spaces and "|" ignored.
    /// </summary>
    public static string Hits(string grid, string note = "C4")
    {
        var tokens = new List<string>(grid.Length);
        foreach (var ch in grid)
        {
            switch (ch)
            {
                case 'x': tokens.Add(note); break;
                case 'X': tokens.Add(note + "@1.3"); break;
                case 'o': tokens.Add(note + "@0.45"); break;
                case '.': tokens.Add("."); break;
            }
        }
        return string.Join(' ', tokens);
    }

    /// <summary>
    /// One bar per root from a template of semitone offsets ("0 . 12 . 7 -"): every number is moved up by the
    /// root's MIDI number; "." and "-" pass through.
    /// </summary>
    public static string Riff(string template, params string[] roots)
    {
        var parts = template.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var bars = new List<string>();
        foreach (var root in roots)
        {
            var r = Notes.Midi(root);
            foreach (var p in parts)
            {
                var at = p.IndexOf('@', StringComparison.Ordinal);
                var head = at >= 0 ? p[..at] : p;
                var tail = at >= 0 ? p[at..] : "";
                bars.Add(int.TryParse(head, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var off)
                    ? (r + off).ToString(System.Globalization.CultureInfo.InvariantCulture) + tail
                    : p);
            }
        }
        return string.Join(' ', bars);
    }

    /// <summary>One bar per chord from a rhythm where "C" stands for the chord ("." rests, "-" holds).</summary>
    public static string Comp(string rhythm, params string[] chords)
    {
        var parts = rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var bars = new List<string>();
        foreach (var chord in chords)
        {
            foreach (var p in parts) bars.Add(p.StartsWith('C') ? chord + p[1..] : p);
        }
        return string.Join(' ', bars);
    }
}
