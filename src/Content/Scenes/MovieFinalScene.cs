namespace Quillmoor.Content;

/// <summary>"05_final": after the last battle, the saved field and a last hand from the soil.</summary>
public static class MovieFinalScene
{
    public const string Name = "05_final";
    public const int Index = 5;

    public static void Build(Engine.Scene scene) => MovieScene.Build(
        new MovieSlideShow.Slide(MovieArt.FinalMorning, TEXT_ID.MOVIE4_1, 5f),
        new MovieSlideShow.Slide(MovieArt.FinalHand, TEXT_ID.MOVIE4_2, 5f));
}
