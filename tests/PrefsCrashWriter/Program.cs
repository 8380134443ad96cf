using Thudfall.Runtime.Services;

// Writes generation after generation of a full save (1,060 keys, every value the generation number)
// into the file named by the first argument, until the parent kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashWriter FILE");
    return 2;
}

const int ProgressKeys = 1058;
var store = new FilePreferenceStore(args[0]);
int generation = store.GetInt("generation");
bool announced = false;
while (true)
{
    generation++;
    store.SetInt("ThudfallSave1", 1);
    store.SetInt("generation", generation);
    for (int i = 0; i < ProgressKeys; i++) store.SetInt("progress" + i, generation);
    store.Save();
    if (!announced)
    {
        Console.Out.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}
