using System.Diagnostics;
using Skyhaul.Engine.Prefs;

// Usage: Skyhaul.PrefsProbe <database> <kill|failfast>
// Sets one value of each kind, reports that on standard output, then ends the way the second argument says, with no
// dispose, flush or finaliser running.
if (args.Length != 2 || args[1] is not ("kill" or "failfast"))
{
    Console.Error.WriteLine("usage: Skyhaul.PrefsProbe <database> <kill|failfast>");
    return 2;
}
var store = new PreferenceStore(args[0]);
if (store.Problem != null)
{
    Console.Error.WriteLine(store.Problem);
    return 3;
}
store.SetInt("probe.int", 42);
store.SetFloat("probe.float", 0.2f);
store.SetString("probe.string", "set just before the end");
Console.Out.WriteLine("set");
Console.Out.Flush();
if (args[1] == "kill")
{
    Process.GetCurrentProcess().Kill();
}
else
{
    Environment.FailFast("The preference probe ends here on purpose.");
}
return 1;
