using System.Globalization;
using Filament.Engine.Services;

namespace Filament.StoreProbe;

/// <summary>
/// Saves a store over and over until it is killed, for the crash-safety test. Every save writes
/// the same counter into many keys, so a torn file shows up as keys that disagree. The probe
/// also stops when its standard input closes, so it never outlives a test run that died.
/// </summary>
public static class Program
{
    public const int KeyCount = 200;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Filament.StoreProbe <save directory>");
            return 2;
        }
        var stop = new Thread(() =>
        {
            while (Console.In.ReadLine() is not null)
            {
            }
            Environment.Exit(0);
        }) { IsBackground = true };
        stop.Start();

        var store = SavedStore.Open(args[0], Console.Error.WriteLine);
        var counter = store.GetInt("counter");
        var padding = new string('x', 4096);
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            for (var i = 0; i < KeyCount; i++)
                store.SetInt("key" + i.ToString(CultureInfo.InvariantCulture), counter);
            store.SetFloat("tenth", counter * 0.1f);
            store.SetString("text", counter.ToString(CultureInfo.InvariantCulture) + padding);
            store.Save();
            Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
