using Vorta.TestSupport;

// A test that fails because this machine lacks a display, libvlc or poppler is reported as skipped, saying so.
[assembly: TestFramework(FacilityAwareTestFramework.TypeName, FacilityAwareTestFramework.AssemblyName)]
