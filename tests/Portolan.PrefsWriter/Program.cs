using System.Globalization;
using Portolan.Engine.Prefs;

// Saves the preferences in DIR over and over until it is killed: the kill-during-save tests run it.
// Save n holds "n" = n and "body" = a text whose letter and length follow from n, so a reader can
// tell a whole save from a torn one. Prints "ready N" with the value it found, then each n once saved.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Portolan.PrefsWriter DATA_DIR");
    return 2;
}
// it holds the folder as the game does for its run, so a kill leaves the lock file behind
using var prefs = new Preferences(args[0], holdForRun: true);
int n = prefs.GetInt("n");
Console.Out.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();
while (true)
{
    n++;
    prefs.SetInt("n", n);
    prefs.SetString("body", Body(n));
    if (!prefs.Save()) return 1;
    Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

static string Body(int n) => new((char)('a' + n % 26), 20000 + n % 7919);
