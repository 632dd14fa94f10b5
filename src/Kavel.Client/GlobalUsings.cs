global using Kavel.Client.Field.Animation;
