using System.Globalization;
using Fistline.Engine;

namespace Fistline.SaveLoop;

/// <summary>
/// Saves the preference file at the given path over and over, until killed. Every round writes
/// one generation number into every key, so a file read back must hold one generation throughout,
/// never less than the one before. Prints a line once the first round is saved.
/// </summary>
public static class Program
{
    public const int KeysPerType = 40;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Fistline.SaveLoop PREFERENCE-FILE");
            return 2;
        }
        var store = new PreferenceStore(new Log(), args[0]);
        bool told = false;
        for (int generation = store.GetInt(IntKey(0)) + 1; ; generation++)
        {
            for (int k = 0; k < KeysPerType; k++)
            {
                store.SetInt(IntKey(k), generation);
                store.SetFloat(FloatKey(k), generation + 0.5f);
                store.SetString(TextKey(k), TextFor(generation));
            }
            if (!store.Save()) return 1;
            if (!told)
            {
                Console.WriteLine("saving");
                Console.Out.Flush();
                told = true;
            }
        }
    }

    public static string IntKey(int k) => "Int" + k.ToString(CultureInfo.InvariantCulture);
    public static string FloatKey(int k) => "Float" + k.ToString(CultureInfo.InvariantCulture);
    public static string TextKey(int k) => "Text" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>Long enough that a file takes several writes to the disk.</summary>
    public static string TextFor(int generation) => new string('x', 300) + generation.ToString(CultureInfo.InvariantCulture);
}
