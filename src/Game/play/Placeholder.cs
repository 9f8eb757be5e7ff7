namespace SunnyWard.Game;
