; The per-user installer of the Windows build: the program under the user's own programs folder,
; a Start-menu entry and an uninstaller, and no administrator rights asked for.
; makensis -DVERSION=1.0.0 -DNUMERIC_VERSION=1.0.0.0 -DSOURCE=folder -DFILELIST=files.nsh -DICON=decant.ico -DOUTFILE=setup.exe installer.nsi
; (files.nsh: the uninstaller's Delete and RMDir lines for every file and folder of SOURCE)
; A 64-bit installer for a 64-bit game: it runs wherever the game can, Wine without its 32-bit part too.
Target amd64-unicode
!include "MUI2.nsh"

!define NAME "Decant"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Decant"

Name "${NAME}"
OutFile "${OUTFILE}"
RequestExecutionLevel user
InstallDir "$LOCALAPPDATA\Programs\Decant"
InstallDirRegKey HKCU "Software\Decant" "InstallDir"
SetCompressor /SOLID lzma

VIProductVersion "${NUMERIC_VERSION}"
VIAddVersionKey "ProductName" "${NAME}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "Decant installer"
VIAddVersionKey "CompanyName" "The Decant developers"
VIAddVersionKey "LegalCopyright" "Copyright (c) The Decant developers"

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_FINISHPAGE_RUN "$INSTDIR\Decant.exe"
!define MUI_FINISHPAGE_RUN_TEXT "Play Decant now"
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"

Section "Decant"
  SetShellVarContext current
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*.*"
  WriteUninstaller "$INSTDIR\Uninstall.exe"
  CreateShortcut "$SMPROGRAMS\Decant.lnk" "$INSTDIR\Decant.exe" "" "$INSTDIR\Decant.exe" 0
  WriteRegStr HKCU "Software\Decant" "InstallDir" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${NAME}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "The Decant developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Decant.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\Uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

; Only the files this installer put there go, so a folder the player chose that held other files
; keeps them. The saved game in %APPDATA%\Decant stays too.
Section "Uninstall"
  SetShellVarContext current
  Delete "$SMPROGRAMS\Decant.lnk"
  !include "${FILELIST}"
  Delete "$INSTDIR\Uninstall.exe"
  RMDir "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
  DeleteRegKey HKCU "Software\Decant"
SectionEnd
