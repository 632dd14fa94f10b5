using System.CommandLine;

var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the pictures go." };
var filters = new Argument<string[]>("chapters") { Description = "Play only the chapters whose names contain one of these." };
var pictures = new Command("pictures", "Plays the game in its window and takes a picture at every stop.") { folder, filters };
pictures.SetAction(given => TourGuide.Run(given.GetRequiredValue(folder), given.GetValue(filters) ?? []) ? 0 : 1);
return new RootCommand("The tour of Kavel.") { pictures }.Parse(args).Invoke();
