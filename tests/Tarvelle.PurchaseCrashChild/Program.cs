using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Store;

namespace Tarvelle.PurchaseCrashChild;

/// <summary>
/// Starts the game headless on a data folder and buys gem packs through the gem shop and the store's
/// dialog until it is killed. Right after the start it prints "started gems=G unconfirmed=U": the
/// balance once the store has handed back what an earlier run left unconfirmed, and how many are still
/// unconfirmed. The kill run (<see cref="KillRun"/>) starts it, kills it at random moments and checks
/// each start.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "buy")
        {
            return Buy(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        }

        if (args.Length == 4 && args[0] == "kill-run")
        {
            var report = KillRun.Run(typeof(Program).Assembly.Location, args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture), Console.Out);
            return report.Faults.Count == 0 ? 0 : 1;
        }

        Console.Error.WriteLine("usage: Tarvelle.PurchaseCrashChild buy DATA_DIR SEED | kill-run DATA_DIR KILLS SEED");
        return 2;
    }

    private static int Buy(string dataFolder, int seed)
    {
        var host = new GameHost(seed, world => GameSetup.Configure(world, new GameOptions { DataFolder = dataFolder, Headless = true }));
        host.Boot("game");
        host.Step(3);
        var store = (DesktopStore)host.World.GetService<IInAppStore>()!;
        Console.Out.WriteLine("started gems=" + InitScript.Gems.ToString(CultureInfo.InvariantCulture) + " unconfirmed=" + store.Ledger!.Unconfirmed().Count.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();

        var layer = host.World.Find(PopupNames.Layer)!.Transform;
        var shop = layer.Find(PopupNames.GemsShop)!.GameObject;
        var dialog = layer.Find(PurchaseDialog.ObjectName)!.GameObject;
        shop.GetComponent<AnimationManager>()!.BuyGems();
        host.Step();
        var random = new Random(seed);
        for (var bought = 1; ; bought++)
        {
            var pack = random.Next(1, 5);
            shop.Transform.Find("Image/Pack" + pack + "/Buy")!.GameObject.GetComponent<Button>()!.Click();
            host.Step();
            dialog.Transform.Find("Image/Buy")!.GameObject.GetComponent<Button>()!.Click();
            host.Step();
            Console.Out.WriteLine("bought " + bought.ToString(CultureInfo.InvariantCulture));
        }
    }
}
