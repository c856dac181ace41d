/*
 * Chooses one run from the first argument and ends the process with its result. Each test matches
 * an option exactly, case included, and in first place only; the values after it are handed on,
 * and the run's own exit code is returned, or 0 where none is taken from it. An option with too
 * few values fails its length test too, so it falls through to BenchmarkDotNet with the whole
 * argument list.
 */
using BenchmarkDotNet.Running;
using TovraZado.Benchmarks;

if (args.Length > 0 && args[0] == "--breakdown")
{
    var culture = System.Globalization.CultureInfo.InvariantCulture;
    // Without values this runs with 300 and -1. The invariant culture keeps number parsing the
    // same whatever the machine's regional settings.
    CampFrameBreakdown.Run(args.Length > 1 ? int.Parse(args[1], culture) : 300, args.Length > 2 ? int.Parse(args[2], culture) : -1);
    return 0;
}
if (args.Length > 0 && args[0] == "--frames-side-by-side")
{
    return SideBySide.Run(args[1..]);
}
if (args.Length > 1 && args[0] == "--camp-save")
{
    return CampSave.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "--frames-check")
{
    return SideBySide.Check(args[1..]);
}
if (args.Length > 2 && args[0] == SideBySide.SliceOption)
{
    return SideBySide.RunSlice(args[1..]);
}
if (args.Length > 0 && args[0] == "--steady-frames")
{
    return SteadyFrames.Run(args[1..]);
}
if (args.Length > 1 && args[0] == "--shot")
{
    CampFrameShot.Run(args[1]);
    return 0;
}
if (args.Length > 1 && args[0] == "--raid-shot")
{
    // Parsed invariantly, so "12.5" means twelve and a half even where the decimal sign is a
    // comma; text that is no number throws.
    RaidShot.Run(args[1], args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20f);
    return 0;
}
if (args.Length > 1 && args[0] == "--tutorial-shot")
{
    // Only the exact word "window" gives true; any other third argument counts as false.
    TutorialShot.Run(args[1], args.Length > 2 && args[2] == "window");
    return 0;
}
if (args.Length > 1 && args[0] == "--tutorial-shots")
{
    return TutorialLessonShots.Run(args[1], args.Length > 2 ? args[2] : null);
}
if (args.Length > 2 && args[0] == "--attack-hud-shot")
{
    return AttackHudShot.Run(args[1], args[2]);
}
if (args.Length > 2 && args[0] == "--cutscene-shot")
{
    return CutSceneShot.Run(args[1], float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
}
if (args.Length > 2 && args[0] == "--attack-tutorial-shot")
{
    return AttackTutorialShot.Run(args[1], args[2]);
}
if (args.Length > 2 && args[0] == "--modular-tutorial-shot")
{
    // The default of 120 frames is 2 s at 1/60 s each. An unknown tutorial name comes back as exit
    // code 2.
    return ModularTutorialShot.Run(args[1], args[2], args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 120);
}
if (args.Length > 2 && args[0] == "--camp-window-shot")
{
    return CampWindowShot.Run(args[1], args[2]);
}
if (args.Length > 2 && args[0] == "--camp-shot")
{
    return CampScreenShot.Run(args[1], args[2]);
}
if (args.Length > 2 && args[0] == "--effect-shot")
{
    return EffectShot.Run(args[1], args[2], args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 0);
}
if (args.Length > 1 && args[0] == "--attack-shot")
{
    AttackFrames.Shot(args[1]);
    return 0;
}
if (args.Length > 0 && args[0] == "--interface-window")
{
    return TovraZado.Benchmarks.Engine.InterfaceWindowRun.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "--window-open")
{
    return WindowFrames.RunOpenTimes(args[1..]);
}
if (args.Length > 0 && args[0] == "--largest-update")
{
    return LargestLevelFrames.RunHeadless(args[1..]);
}
if (args.Length > 0 && args[0] == "--fight-update")
{
    return AttackFrames.RunHeadless(args[1..]);
}
if (args.Length > 0 && args[0] == "--unreadable-retries")
{
    return UnreadableSaveRetries.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "--level-load")
{
    return AttackLevelLoad.Run(args[1..]);
}
// The arguments go on uncut, so BenchmarkDotNet's own options, such as --filter, work here.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
