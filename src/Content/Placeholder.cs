namespace Quillmoor.Content; internal static class ContentPlaceholder { }
