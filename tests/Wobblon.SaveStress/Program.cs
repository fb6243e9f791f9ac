using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Skins;

// Saves in a tight loop over the data folder given as the only argument, until it is killed.
// Each round raises the balance by one and changes the size of both envelopes, so a kill can land
// anywhere in a write of either file. Prints "ready <balance loaded>" after its first write, so
// that kills land among warm writes rather than in start-up.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Wobblon.SaveStress <data dir>");
    return 2;
}

var store = new FileKeyValueStore(new DataFolders(args[0]).Prefs);
var saves = new SaveManager(store, new SystemDeviceClock());
saves.Initialize();
var economy = saves.GetSaveData<EconomySaveData>()!;
var skins = saves.GetSaveData<SkinsSaveData>()!;
var levels = saves.GetSaveData<LevelSaveData>()!;
var loaded = economy.SoftMoney;

for (var round = 0; ; round++)
{
    if (round == 1)
    {
        Console.Out.WriteLine($"ready {loaded}");
        Console.Out.Flush();
    }

    economy.SoftMoney++;
    skins.OpenSkins.Add($"skin_{round}_{new string('x', round % 97)}");
    if (skins.OpenSkins.Count > 1500)
    {
        skins.OpenSkins.Clear();
    }

    levels.LevelUseds[round % 5] = [.. Enumerable.Range(0, round % 300).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    saves.Save();
    saves.Tick();
}
