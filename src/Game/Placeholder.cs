namespace Quillmoor; internal static class GamePlaceholder { }
