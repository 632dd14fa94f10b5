/*
 * Chooses from the command line which check, measurement or robot play of the game or its server
 * to run. Arguments and options are declared first, then put into the commands that own them,
 * whose actions hand the parsed values to other classes; nothing runs before the last statement
 * parses and invokes. The checks turn a bool into the exit code, 0 for passed and 1 for failed.
 * The server-crowd command starts this program again as server-crowd-role, so that command's name
 * and the order of its arguments are a contract between processes.
 */
using System.CommandLine;

var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the pictures go." };
var filters = new Argument<string[]>("chapters") { Description = "Play only the chapters whose names contain one of these." };
var jobs = new Option<int>("--jobs")
{
    Description = "How many processes play side by side, each in a window on a virtual screen of its own; 1 plays in this one's window.",
    DefaultValueFactory = _ => 1,
};
var handed = new Option<bool>("--handed") { Description = "Play the chapters named on the input, one a line.", Hidden = true };
var pictures = new Command("pictures", "Plays the game in its window and takes a picture at every stop.") { folder, filters, jobs, handed };
// With --handed, chapter names and --jobs on the command line are ignored. The inner parentheses
// let one exit code stand for whichever branch ran.
pictures.SetAction(given => (given.GetValue(handed)
    ? TourGuide.PlayHanded(given.GetRequiredValue(folder))
    : TourGuide.Run(given.GetRequiredValue(folder), given.GetValue(filters) ?? [], given.GetValue(jobs))) ? 0 : 1);

var framesFolder = new Argument<DirectoryInfo>("folder") { Description = "Where the frames' pictures go." };
var frames = new Command("frames", "Checks that frames stepped on the game thread show what frames stepped on the window's show.")
{
    framesFolder,
};
frames.SetAction(given => FrameCheck.Run(given.GetRequiredValue(framesFolder)) ? 0 : 1);

var logic = new Command("logic", "Measures only the logic step of the crowds in the furnished base.");
logic.SetAction(_ => Bench.Run(logicOnly: true));
// "bench logic" runs the subcommand's action in place of bench's own.
var bench = new Command("bench", "Measures start-up, frames, paths, saving and memory.") { logic };
bench.SetAction(_ => Bench.Run(logicOnly: false));

// Seeds count upwards from here: --from 5 --seeds 3 plays 5, 6 and 7. A seed also picks its day by
// its remainder by three, so --from 7 --seeds 1 plays seed 7 on the same day again.
var firstSeed = new Option<int>("--from") { Description = "The first seed.", DefaultValueFactory = _ => 1 };
var seeds = new Option<int>("--seeds") { Description = "How many games to play.", DefaultValueFactory = _ => 50 };
var minutes = new Option<float>("--minutes") { Description = "Game minutes in each.", DefaultValueFactory = _ => 10 };
var inEach = new Option<float>("--each")
{
    Description = "Seconds of play in each place, window and pop-up before the random play; 0 plays only at random.",
    DefaultValueFactory = _ => 20,
};
// Stays null when not given. The robot goes through the places first only if this is null and
// --each is above 0, so --each has no effect beside --place.
var place = new Option<string?>("--place")
{
    Description = "Plays only in this point of the map, or level of the bunker as bunker:2, and only at random; sent back whenever it leaves.",
};
var monkey = new Command("monkey", "Plays new games everywhere and at random without a window, and checks what a player meets.")
{
    firstSeed, seeds, minutes, inEach, place,
};
// A failing seed is reported and the next still plays, but 49 passed of 50 gives exit code 1.
monkey.SetAction(given => MonkeyRun.Run(
    given.GetValue(firstSeed), given.GetValue(seeds), given.GetValue(minutes), given.GetValue(inEach), given.GetValue(place)) ? 0 : 1);

var rate = new Option<int>("--fps") { Description = "The frames played a second.", DefaultValueFactory = _ => Time.FramesPerSecond };
var clicks = new Option<int>("--clicks") { Description = "How many clicks are sent.", DefaultValueFactory = _ => 20 };
var polled = new Option<bool>("--polled") { Description = "Read the devices only by polling the window, as where its reports cannot be had." };
var devices = new Command("devices", "Presses the keys and the mouse button of the real window through the windowing system.")
{
    rate, clicks, polled,
};
devices.SetAction(given => DeviceCheck.Run(given.GetValue(rate), given.GetValue(clicks), given.GetValue(polled)) ? 0 : 1);

var readOnlyFolder = new Argument<DirectoryInfo>("folder") { Description = "Where the game's console is kept." };
var readOnly = new Command("read-only", "Starts the game's own program on a data folder that a killed game left and that is read-only since.")
{
    readOnlyFolder,
};
// Off Linux the right side is not evaluated, so no folder is made and the exit code is 1. On
// Linux, 0 can also mean that the check was skipped because an administrator's machine refused the
// read-only mount.
readOnly.SetAction(given => OperatingSystem.IsLinux() && ReadOnlyStart.Run(given.GetRequiredValue(readOnlyFolder)) ? 0 : 1);

var stalledFolder = new Argument<DirectoryInfo>("folder") { Description = "Where the game's consoles are kept." };
var stalled = new Command(
    "stalled-start",
    "Starts the game's own program on content whose table is a named pipe, on a database that another program holds, on pipes where saves are written, and on a disk that stops answering.")
{
    stalledFolder,
};
stalled.SetAction(given => OperatingSystem.IsLinux() && StalledStart.Run(given.GetRequiredValue(stalledFolder)) ? 0 : 1);

var clients = new Option<int>("--clients") { Description = "How many clients call at once.", DefaultValueFactory = _ => 50 };
var rounds = new Option<int>("--rounds") { Description = "How many turns of uploads and ordinary calls.", DefaultValueFactory = _ => 3 };
var seconds = new Option<double>("--seconds") { Description = "How long each turn is measured.", DefaultValueFactory = _ => 10 };
var server = new Command("server", "Measures a standalone server's uploads and ordinary calls under many clients.") { clients, rounds, seconds };
server.SetAction(given => ServerLoad.Run(given.GetValue(clients), given.GetValue(rounds), given.GetValue(seconds)));

var crowd = new Argument<string>("crowd")
{
    Description = $"Who calls beside the player: {string.Join(", ", ServerCrowds.Names)}.",
    DefaultValueFactory = _ => "none",
};
// Refuses an unknown crowd while parsing, before a server is started. A new crowd needs both an
// entry in Names and a case in ServerCrowds.Play; "none" has no case because no process is started
// for it.
crowd.AcceptOnlyFromAmong(ServerCrowds.Names);
var crowdSeconds = new Option<double>("--seconds") { Description = "How long the player and the crowd call.", DefaultValueFactory = _ => 30 };
var serverCrowd = new Command("server-crowd", "Measures a standalone server's memory, and a player's calls, beside a crowd of callers.")
{
    crowd, crowdSeconds,
};
// Prints figures without judging them, so only an exception makes this command fail.
serverCrowd.SetAction(given => ServerCrowds.Run(given.GetRequiredValue(crowd), given.GetValue(crowdSeconds)));
// Not limited to Names, which lacks "player"; Play throws on a role it does not know.
var role = new Argument<string>("role");
var roleAddress = new Argument<string>("address");
var roleSeconds = new Argument<double>("seconds");
// The order must match what ServerCrowds.Role passes: role, address, seconds.
var crowdRole = new Command("server-crowd-role", "Plays one caller's part of server-crowd.") { role, roleAddress, roleSeconds };
// Left out of the help because it is meant for the parent process: it prints "ready", then waits
// for a line on its input before calling.
crowdRole.Hidden = true;
crowdRole.SetAction(given => ServerCrowds.Play(given.GetRequiredValue(role), given.GetRequiredValue(roleAddress), given.GetValue(roleSeconds)));

var allFolder = new Argument<DirectoryInfo>("folder") { Description = "Where the pictures go, with the frames' and the read-only start's in folders of their own." };
var allJobs = new Option<int>("--jobs")
{
    Description = "How many processes play side by side.",
    DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount / 2, 2, 8),
};
var all = new Command("all", "Plays the pictures, frames, devices at 30 and 5 frames a second, read-only and stalled-start side by side, each on a virtual screen of its own.")
{
    allFolder, allJobs,
};
all.SetAction(given =>
{
    var into = given.GetRequiredValue(allFolder);
    // Each row is a command line for this program, so its first word and options must match the
    // declarations above. Full paths keep the folders independent of the working directory.
    string[][] commands =
    [
        ["read-only", Path.Combine(into.FullName, "read-only")],
        ["stalled-start", Path.Combine(into.FullName, "stalled-start")],
        ["devices", "--fps", "30"],
        ["devices", "--fps", "5"],
        ["frames", Path.Combine(into.FullName, "frames")],
    ];
    return TourGuide.RunAll(into, given.GetValue(allJobs), commands) ? 0 : 1;
});

// server-crowd-role must be listed although hidden, or the processes that server-crowd starts
// would fail to parse; logic is reached through bench.
return new RootCommand("The tour of Kavel.") { pictures, frames, devices, readOnly, stalled, bench, monkey, server, serverCrowd, crowdRole, all }.Parse(args).Invoke();
