using Trivora.Platform;

// Writes frames of 100 keys into the store as fast as it can, committing each frame whole,
// and prints each committed frame's number, until it is killed.
var path = args[0];
using var log = new GameLog();
using var store = SqliteProgressStore.Open(path, log);
int frame = store.GetInt("lastFrame");
while (true)
{
    frame++;
    for (int k = 0; k < 100; k++)
    {
        if (k % 2 == 0) store.SetInt("key" + k, frame);
        else store.SetText("key" + k, "frame " + frame);
    }
    store.SetInt("lastFrame", frame);
    store.Commit();
    Console.Out.WriteLine(frame);
    Console.Out.Flush();
}
