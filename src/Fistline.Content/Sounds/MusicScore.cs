using Fistline.Engine;

namespace Fistline.Content;

/// <summary>
/// A music loop written note by note and rendered a slice at a time: each note is a routine that
/// writes its samples into a looping canvas in chunks, then the loop is normalised in slices too.
/// A slice is about a millisecond of work, so the loop is made while frames go on.
/// </summary>
internal sealed class MusicScore : IClipWriter
{
    /// <summary>Samples (counted once per oscillator) rendered per slice.</summary>
    public const int WorkPerSlice = 96_000;

    /// <summary>Samples a note writes before it lets the slice be checked.</summary>
    public const int NoteChunk = 2048;

    private readonly List<IEnumerable<int>> _notes = new();
    private int _nextNote;
    private IEnumerator<int>? _note;
    private string _name = "";
    private float _peak;
    private float[]? _samples;
    private int _scanned, _finished;
    private float _loudest = 1e-6f;

    public MusicScore(float seconds) => Canvas = new StereoCanvas(seconds, wrap: true);

    public StereoCanvas Canvas { get; }

    /// <summary>Adds a note; its routine runs when the loop is rendered, reporting the work done by each chunk.</summary>
    public void Add(IEnumerable<int> note) => _notes.Add(note);

    /// <summary>The loop as a clip that is made when it is first played (or its samples are read).</summary>
    public AudioClip ToClip(string name, float peak)
    {
        _name = name;
        _peak = peak;
        // The finished loop's room is taken with the scene, not in the frame that finishes it.
        _samples = new float[Canvas.Length * 2];
        return new AudioClip(name, Canvas.Length, 2, this);
    }

    public float[]? WriteSlice()
    {
        int work = 0;
        while (work < WorkPerSlice)
        {
            if (_note == null)
            {
                if (_nextNote >= _notes.Count) break;
                _note = _notes[_nextNote++].GetEnumerator();
            }
            if (_note.MoveNext()) work += _note.Current;
            else
            {
                _note.Dispose();
                _note = null;
            }
        }
        if (work >= WorkPerSlice) return null;

        // Every note is written: find the loudest sample, then write the finished loop.
        int length = Canvas.Length;
        if (_scanned < length)
        {
            int to = Math.Min(length, _scanned + WorkPerSlice);
            _loudest = Canvas.Peak(_scanned, to, _loudest);
            _scanned = to;
            return null;
        }
        _samples ??= new float[length * 2];
        int end = Math.Min(length, _finished + WorkPerSlice / 2);
        Canvas.Finish(_samples, _peak / _loudest, _finished, end);
        _finished = end;
        if (_finished < length) return null;
        _notes.Clear();
        return _samples;
    }

    public override string ToString() => _name;
}
