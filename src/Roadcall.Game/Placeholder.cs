namespace Roadcall.Game; internal static class Placeholder {}
