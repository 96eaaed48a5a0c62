namespace Quillmoor.Content;

/// <summary>"04_intro": after the intro battle, the raid on the seeds; it ends on the level map.</summary>
public static class MovieIntroScene
{
    public const string Name = "04_intro";
    public const int Index = 4;

    public static void Build(Engine.Scene scene) => MovieScene.Build(
        new MovieSlideShow.Slide(MovieArt.IntroFarm, TEXT_ID.NO, 3.5f),
        new MovieSlideShow.Slide(MovieArt.IntroRaid, TEXT_ID.MOVIE1, 4.5f),
        new MovieSlideShow.Slide(MovieArt.IntroGuard, TEXT_ID.NO, 4f));
}
