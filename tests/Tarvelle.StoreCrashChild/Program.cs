using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.StoreCrashChild;

/// <summary>
/// Saves the player store over and over until it is killed, printing "saved N" after each save
/// returns. The store tests kill it at random moments and check what survives.
/// </summary>
public static class Program
{
    /// <summary>Extra keys x0.. come and go with the step, so saves also change the file's length and delete keys.</summary>
    public const int ExtraKeys = 5;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tarvelle.StoreCrashChild STORE_FILE");
            return 2;
        }

        var store = new PlayerStore(args[0]);
        for (var step = store.GetInt("step") + 1; ; step++)
        {
            Fill(store, step);
            if (!store.Save())
            {
                return 1;
            }

            Console.Out.WriteLine("saved " + step.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>Writes the whole state of a step; the tests check a loaded store against it.</summary>
    public static void Fill(PlayerStore store, int step)
    {
        store.SetInt("step", step);
        for (var i = 0; i < 40; i++)
        {
            store.SetInt("n" + i, (step * 7) + i);
            store.SetString("s " + i, "step " + step + "\nvalue é " + i);
        }

        store.SetFloat("half", step + 0.5f);
        for (var i = 0; i < ExtraKeys; i++)
        {
            if (i < step % ExtraKeys)
            {
                store.SetInt("x" + i, step);
            }
            else
            {
                store.DeleteKey("x" + i);
            }
        }
    }
}
