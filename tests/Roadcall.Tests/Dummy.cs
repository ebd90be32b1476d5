namespace Roadcall.Tests; public class Dummy { [Xunit.Fact] public void T() { Xunit.Assert.True(true);} }
