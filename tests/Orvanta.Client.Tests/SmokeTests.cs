namespace Orvanta.Tests; public class SmokeTests { [Fact] public void Builds() { } }
