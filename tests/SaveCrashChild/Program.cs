using Engine.Device;
using Models.Entities;
using Models.Repositories.DataSources;

namespace SaveCrashChild;

/// <summary>
/// Saves the user record over and over through the real data layer, printing "saved N" after each completed save,
/// until it is killed. Each save leaves the newest order described as "save N" at the top of the list.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1) { Console.Error.WriteLine("usage: SaveCrashChild DATA_DIR"); return 2; }
        DeviceInfo.Services = new DesktopDevice(args[0]);
        var store = DiskUserDataStore.Instance;
        int n = LastSave(store);
        var rng = new Random();
        while (true)
        {
            n++;
            var order = new OrderEntity { Description = "save " + n };
            for (int i = 0; i < 1 + rng.Next(30); i++) order.Tasks.Add(new TaskEntity("card" + i, TimeSpan.FromMinutes(i * 7), i % 2 == 0));
            store.Orders.Insert(0, order);
            if (store.Orders.Count > 100) store.Orders.RemoveAt(store.Orders.Count - 1);
            DiskUserDataStore.Save();
            Console.Out.WriteLine("saved " + n);
            Console.Out.Flush();
        }
    }

    /// <summary>The number of the newest save in a record, 0 for a new one.</summary>
    public static int LastSave(DiskUserDataStore store) =>
        store.Orders.Count > 0 && store.Orders[0].Description.StartsWith("save ", StringComparison.Ordinal)
            ? int.Parse(store.Orders[0].Description[5..], System.Globalization.CultureInfo.InvariantCulture)
            : 0;
}
