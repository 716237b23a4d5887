namespace System.Runtime.CompilerServices;

/// <summary>Records need this type, and the framework that a generator must target lacks it.</summary>
static class IsExternalInit;
