using Hiltfall.Engine.Storage;
using Hiltfall.StoreWriter;

// Usage: Hiltfall.StoreWriter FILE CHARS
// Saves generation 1, 2, 3 … of a payload of CHARS characters into the store at FILE, and prints
// each generation's number once its save has returned.
if (args.Length != 2 || !int.TryParse(args[1], out var size) || size < 1)
{
    Console.Error.WriteLine("usage: Hiltfall.StoreWriter FILE CHARS");
    return 2;
}

var store = new JsonFileStore(args[0]);
for (var generation = store.GetInt(StorePayload.GenerationKey) + 1; ; generation++)
{
    store.SetInt(StorePayload.GenerationKey, generation);
    store.SetString(StorePayload.PayloadKey, StorePayload.For(generation, size));
    store.Save();
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
