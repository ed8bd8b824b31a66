namespace Hollowbrink.Game.Config;

/// <summary>Tells the authoring tools how to convert a class's XML data to its binary form.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ConvertXmlToBinary(Type ClassName, string LoadMethodName, string filedName, string fileName)
    : Attribute
{
    public readonly Type type = ClassName;
    public readonly string methodName = LoadMethodName;
    public readonly string fieldName = filedName;
    public readonly string fileName = fileName;

    public ConvertXmlToBinary(Type ClassName, string filedName, string fileName)
        : this(ClassName, "LoadXml", filedName, fileName) { }

    public ConvertXmlToBinary(Type ClassName, string fileName)
        : this(ClassName, "", "", fileName) { }
}
