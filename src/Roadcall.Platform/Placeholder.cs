namespace Roadcall.Platform; internal static class Placeholder {}
