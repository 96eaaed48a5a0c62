namespace Quillmoor.Tests; public class GameSmoke { [Fact] public void Builds() => Assert.True(true); }
